namespace Splashway.Game.Content.Courses;

// The prize ball, the money effect, the crown and the keep-alive marker.
public static partial class FeatureCatalog
{
    private static void AddPickups()
    {
        // Bursts its items into money when the player touches it.
        Add(new FeatureKind("ExplosionBall",
            new FeatureField("items", FieldKind.Integer),
            new FeatureField("radius", FieldKind.Number),
            new FeatureField("ballResetPos", FieldKind.Vector3),
            new FeatureField("finishPos", FieldKind.Vector3)));
        Add(new FeatureKind("EffectMoney", new FeatureField("size", FieldKind.Vector3)));
        Add(new FeatureKind("Crown", new FeatureField("rotateSpeed", FieldKind.Number)));
        Add(new FeatureKind("Dont"));
    }
}
