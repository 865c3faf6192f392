namespace Splashway.Game.Content.Courses;

// The special stages.
public static partial class FeatureCatalog
{
    private static void AddEvents()
    {
        // The player races alone; reaching the gate wins the stage with "money".
        Add(new FeatureKind("EventMapClear",
            new FeatureField("money", FieldKind.Integer, Required: true),
            new FeatureField("title", FieldKind.Text),
            new FeatureField("subtitle", FieldKind.Text),
            new FeatureField("size", FieldKind.Vector3)));
        // Ends the race for the player: the launch follows from the water level it has.
        Add(new FeatureKind("EventJump"));
    }
}
