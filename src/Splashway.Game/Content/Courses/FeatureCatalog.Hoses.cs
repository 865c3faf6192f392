namespace Splashway.Game.Content.Courses;

// The hoses. Landing spots are one per racer: player, rival one, rival two.
public static partial class FeatureCatalog
{
    private static void AddHoses()
    {
        // Its nozzle runs out along "path" and back, from "startDelay" on; a caught racer rides until the end volume.
        Add(new FeatureKind("HoseCollider",
            new FeatureField("startDelay", FieldKind.Number),
            new FeatureField("path", FieldKind.PointList, Required: true),
            new FeatureField("pathSeconds", FieldKind.Number),
            new FeatureField("seat", FieldKind.Vector3),
            new FeatureField("size", FieldKind.Vector3),
            new FeatureField("endVolume", FieldKind.Vector3),
            new FeatureField("endSize", FieldKind.Vector3),
            new FeatureField("endPosition", FieldKind.PointList, Required: true, Count: 3)));
        // Open for "onTime", shut for "offTime"; a caught racer is held "activeTime" after it is seated.
        Add(new FeatureKind("IdleHose",
            new FeatureField("onTime", FieldKind.Number, Required: true),
            new FeatureField("offTime", FieldKind.Number, Required: true),
            new FeatureField("activeTime", FieldKind.Number, Required: true),
            new FeatureField("seat", FieldKind.Vector3),
            new FeatureField("size", FieldKind.Vector3),
            new FeatureField("endPosition", FieldKind.PointList, Required: true, Count: 3)));
    }
}
