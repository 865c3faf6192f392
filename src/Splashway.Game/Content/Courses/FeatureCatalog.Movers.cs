using Splashway.Game.Course.Movers;

namespace Splashway.Game.Content.Courses;

// Zip lines, jump pads, rail platforms, the tipping bucket and the clouds.
public static partial class FeatureCatalog
{
    private static void AddMovers()
    {
        // One trolley and one far end per racer: player, rival one, rival two.
        Add(new FeatureKind("ZipLineMove",
            new FeatureField("handle", FieldKind.PointList, Required: true, Count: 3),
            new FeatureField("movePos", FieldKind.PointList, Required: true, Count: 3),
            new FeatureField("size", FieldKind.Vector3)));
        // A racer on it takes (hightX, hightY, hightZ) times the frame time as its velocity.
        Add(new FeatureKind("Jumping",
            new FeatureField("hightX", FieldKind.Number),
            new FeatureField("hightY", FieldKind.Number, Required: true),
            new FeatureField("hightZ", FieldKind.Number)));
        Add(new FeatureKind("JumpObject"));
        // Shuttles between its "stops" (on the rail layer) along its own axis.
        Add(new FeatureKind("MoveRail",
            FeatureField.Choice<MovePos>("movePos"),
            FeatureField.Choice<Track>("track"),
            new FeatureField("moveSpeed", FieldKind.Number, Required: true),
            new FeatureField("size", FieldKind.Vector3),
            new FeatureField("stops", FieldKind.PointList),
            new FeatureField("stopSize", FieldKind.Vector3),
            new FeatureField("enter", FieldKind.Vector3),
            new FeatureField("exit", FieldKind.Vector3),
            new FeatureField("volumeSize", FieldKind.Vector3)));
        // Tips its bucket to "actionVector" the first time the player passes under it.
        Add(new FeatureKind("Caribbeanbay",
            new FeatureField("actionVector", FieldKind.Vector3),
            new FeatureField("pail", FieldKind.Vector3),
            new FeatureField("load", FieldKind.Integer),
            new FeatureField("size", FieldKind.Vector3)));
        // Drifts at a speed drawn at start from 5 to 14.
        Add(new FeatureKind("CloudeMove",
            FeatureField.Choice<MovePosition>("movePosition"),
            new FeatureField("size", FieldKind.Number)));
        // Puts whatever drifts into it back at one of its start points.
        Add(new FeatureKind("CloudeCollider",
            new FeatureField("startPosition", FieldKind.PointList, Required: true),
            new FeatureField("size", FieldKind.Vector3)));
    }
}
