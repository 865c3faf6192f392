/*
 * Declares which fields a course file may give for each obstacle and hit volume, and in what JSON
 * shape. FeatureCatalog's static constructor enumerates All once and stores each kind under its
 * type name, where Find looks it up. Type names come from nameof, so renaming a component class
 * also changes the name that course files must use. Field names are plain strings matched exactly
 * by FeatureKind.Field, so their uneven spelling and casing is part of the file format.
 */
using Splashway.Game.Course.Hits;
using Splashway.Game.Course.Obstacles;

namespace Splashway.Game.Content.Courses;

/// <summary>
/// The catalog entries of the moving obstacles and of the hit volumes that stand on their own. Field names are the
/// components' own; a part's rest pose, which the obstacle captures when it starts, is given as "rest".
/// </summary>
public static class ObstacleKinds
{
    /// <summary>
    /// A lazy iterator: nothing is built until a caller enumerates it, and each enumeration creates
    /// new FeatureKind objects. The catalog's Add assigns by type name, so a kind yielded here
    /// replaces an earlier one with the same name.
    /// </summary>
    public static IEnumerable<FeatureKind> All()
    {
        // Balance objects name features placed earlier in the course (usually a rival's StopMove gate), one per rival.
        yield return new FeatureKind(nameof(HammerScript),
            new FeatureField("hammerFireVector", FieldKind.Vector3),
            new FeatureField("seconds", FieldKind.Duration),
            new FeatureField("ai_Balance", FieldKind.FeatureNames));
        // In "ai_balance" the position in the array matters: [null, "gateB"] leaves the first slot
        // empty and fills the second. "hitPosition" is a list of points here, but a single vector
        // on HuddleHand.
        yield return new FeatureKind(nameof(PunchScript),
            new FeatureField("startDelayTime", FieldKind.Duration),
            new FeatureField("delay", FieldKind.Duration),
            new FeatureField("actionPos", FieldKind.Vector3),
            new FeatureField("actionScale", FieldKind.Vector3),
            new FeatureField("hitPosition", FieldKind.PointList),
            new FeatureField("ai_balance", FieldKind.FeatureNames));
        yield return new FeatureKind(nameof(SpearScript),
            new FeatureField("startDelay", FieldKind.Duration),
            new FeatureField("delay", FieldKind.Duration),
            new FeatureField("spearActionPos", FieldKind.Vector3));
        yield return new FeatureKind(nameof(HuddleAwl),
            new FeatureField("startDelayTime", FieldKind.Duration),
            new FeatureField("delay", FieldKind.Duration));
        // "movePosZ" is a plain Number, so it may be negative, unlike the two Duration fields.
        yield return new FeatureKind(nameof(HuddlePush),
            new FeatureField("startTime", FieldKind.Duration),
            new FeatureField("delayTime", FieldKind.Duration),
            new FeatureField("movePosZ", FieldKind.Number));
        yield return new FeatureKind(nameof(HuddleDoor),
            new FeatureField("startTime", FieldKind.Duration));
        yield return new FeatureKind(nameof(RotateBong),
            new FeatureField("rest", FieldKind.Vector3),
            new FeatureField("rotatePos", FieldKind.Vector3),
            new FeatureField("speed", FieldKind.Duration),
            new FeatureField("coolTime", FieldKind.Duration),
            new FeatureField("ai_balance", FieldKind.FeatureNames));
        yield return new FeatureKind(nameof(TwistBall),
            new FeatureField("rest", FieldKind.Vector3),
            new FeatureField("leftVector", FieldKind.Vector3),
            new FeatureField("rightVector", FieldKind.Vector3),
            new FeatureField("ai_Balance", FieldKind.FeatureNames));
        // "ai_Balanace" is the exact key a course must use; the spellings used by the other kinds
        // do not match it.
        yield return new FeatureKind(nameof(HuddleHand),
            new FeatureField("delay", FieldKind.Duration),
            new FeatureField("handRotate", FieldKind.Vector3),
            new FeatureField("originRotate", FieldKind.Vector3),
            new FeatureField("hitPosition", FieldKind.Vector3),
            new FeatureField("ai_Balanace", FieldKind.FeatureNames));
        yield return new FeatureKind(nameof(HuddleRotate),
            new FeatureField("rotateSpeed", FieldKind.Number));
        // Both speeds have the Duration shape, so they must be 0 or more, while HuddleRotate's
        // "rotateSpeed" is a Number and may be negative. The two choices take their accepted texts
        // from the enum member names, so renaming a member changes what courses may write.
        yield return new FeatureKind(nameof(RotateFountain),
            FeatureField.Choice<WaterType>("waterType"),
            FeatureField.Choice<MovePosition>("movePosition"),
            new FeatureField("moveSpeed", FieldKind.Duration),
            new FeatureField("rotateSpeed", FieldKind.Duration),
            new FeatureField("minMovePos", FieldKind.Number),
            new FeatureField("maxMovePos", FieldKind.Number),
            new FeatureField("minVector", FieldKind.Vector3),
            new FeatureField("maxVector", FieldKind.Vector3),
            new FeatureField("startPos", FieldKind.Vector3),
            new FeatureField("endPos", FieldKind.Vector3));
        // Volumes across the slide.
        yield return new FeatureKind(nameof(UpDownHill),
            FeatureField.Choice<Up_Down_Hill>("hill_Trigger", required: true),
            new FeatureField("size", FieldKind.Vector3));
        // "paths" is required and ordered: player, first rival, second rival.
        yield return new FeatureKind(nameof(ChangePath),
            new FeatureField("paths", FieldKind.PathList, Required: true),
            new FeatureField("size", FieldKind.Vector3));
        yield return new FeatureKind(nameof(WaterCollider),
            new FeatureField("size", FieldKind.Vector3));
    }
}
