namespace Splashway.Game.Content.Courses;

// Needle launchers, water cannons, ball dispensers and their bumpers. Positions are local to the feature; it fires
// along its own forward direction.
public static partial class FeatureCatalog
{
    private static void AddLaunchers()
    {
        // Fires a needle every 2 s after "seconds"; a racer hit is punctured and carries the needle for 3 s.
        Add(new FeatureKind("HuddleNiddle",
            new FeatureField("seconds", FieldKind.Number),
            new FeatureField("needles", FieldKind.Integer),
            new FeatureField("niddle_Speed", FieldKind.Number),
            new FeatureField("firePos", FieldKind.Vector3),
            new FeatureField("target", FieldKind.Vector3),
            new FeatureField("targetSize", FieldKind.Vector3)));
        // Grows a water ball at its muzzle and launches it "delayTiem" later; a racer that touches one takes it in.
        Add(new FeatureKind("HuddleCannon",
            new FeatureField("delayTiem", FieldKind.Number),
            new FeatureField("ball_Power", FieldKind.Number),
            new FeatureField("ball_Up", FieldKind.Number),
            new FeatureField("ball_Pos", FieldKind.Vector3)));
        // Releases a ball at start and every 2 s with a push and a spin; balls come back at its "finish" volume.
        Add(new FeatureKind("GetBall",
            new FeatureField("balls", FieldKind.Integer),
            new FeatureField("ballRadius", FieldKind.Number),
            new FeatureField("velocity", FieldKind.Vector3),
            new FeatureField("torque", FieldKind.Number),
            new FeatureField("finish", FieldKind.Vector3, Required: true),
            new FeatureField("finishSize", FieldKind.Vector3)));
        // Kicks a dispenser ball that hits it.
        Add(new FeatureKind("BallAddForce",
            new FeatureField("collisionAddPos", FieldKind.Vector3, Required: true),
            new FeatureField("size", FieldKind.Vector3)));
    }
}
