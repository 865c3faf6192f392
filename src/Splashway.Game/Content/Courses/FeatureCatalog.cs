namespace Splashway.Game.Content.Courses;

/// <summary>Every feature type a course may place, with the fields it accepts. New features add their kind here.</summary>
public static class FeatureCatalog
{
    private static readonly Dictionary<string, FeatureKind> Kinds = new(StringComparer.Ordinal);

    static FeatureCatalog()
    {
        // Halts a rival whose probe meets it; switched off 0.6 s after the first hit. Size is its box in world units.
        Add(new FeatureKind("StopMove", new FeatureField("size", FieldKind.Vector3)));
        // Switches the camera when the player's racer passes through.
        Add(new FeatureKind("SwitchCam",
            new FeatureField("renderType", FieldKind.Camera, Required: true),
            new FeatureField("type", FieldKind.Integer),
            new FeatureField("actionSpeed", FieldKind.Number),
            new FeatureField("copyView", FieldKind.Bool),
            new FeatureField("size", FieldKind.Vector3)));
        // Scenery without behaviour: a coloured block or pillar to dress the course.
        Add(new FeatureKind("Decor",
            new FeatureField("shape", FieldKind.Text, Required: true),
            new FeatureField("size", FieldKind.Vector3),
            new FeatureField("color", FieldKind.NumberList)));
        // A pool across the slide whose "Water" zone fills the racers in it; size is the zone's box, from the floor up.
        Add(new FeatureKind("WaterPool", new FeatureField("size", FieldKind.Vector3)));
        // A jump pad: the "Jumping" volume and its throw (world axes, times the frame time).
        Add(new FeatureKind("JumpPad",
            new FeatureField("size", FieldKind.Vector3),
            new FeatureField("hightX", FieldKind.Number),
            new FeatureField("hightY", FieldKind.Number),
            new FeatureField("hightZ", FieldKind.Number)));
        // The "Jump Exit" mat a jump lands on; size x and z are its footprint.
        Add(new FeatureKind("JumpLanding", new FeatureField("size", FieldKind.Vector3)));
        // A belly-slide stretch from its "Sliding" volume here to its "Sldier Exit" volume at exit.
        Add(new FeatureKind("SlideSection",
            new FeatureField("exit", FieldKind.Vector3, Required: true),
            new FeatureField("size", FieldKind.Vector3)));
        // A moving-rail stretch from its "Move Rail Enter" volume here to its "Move Rail Exit" volume at exit.
        Add(new FeatureKind("MoveRailSection",
            new FeatureField("exit", FieldKind.Vector3, Required: true),
            new FeatureField("size", FieldKind.Vector3)));
        // The "Swiming Exit" step a swimmer climbs out onto; size x and z are its footprint.
        Add(new FeatureKind("SwimExit", new FeatureField("size", FieldKind.Vector3)));
        foreach (var kind in ObstacleKinds.All()) Add(kind);
    }

    public static void Add(FeatureKind kind) => Kinds[kind.Type] = kind;

    public static FeatureKind? Find(string type) => Kinds.TryGetValue(type, out var k) ? k : null;

    public static IEnumerable<string> TypeNames => Kinds.Keys.Order(StringComparer.Ordinal);
}
