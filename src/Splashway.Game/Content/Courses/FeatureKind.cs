namespace Splashway.Game.Content.Courses;

/// <summary>What a feature type accepts: its fields, each with a shape and whether it must be given.</summary>
public sealed class FeatureKind(string type, params FeatureField[] fields)
{
    public string Type { get; } = type;
    public IReadOnlyList<FeatureField> Fields { get; } = fields;

    public FeatureField? Field(string name)
    {
        foreach (var f in Fields)
            if (f.Name == name) return f;
        return null;
    }
}

/// <param name="Choices">For a text field: the only values it may take (an enumeration by member name); null for any text.</param>
/// <param name="Count">For a list field: the exact number of entries it must have (one per racer, say); 0 for any number of at least one.</param>
public sealed record FeatureField(string Name, FieldKind Kind, bool Required = false, string[]? Choices = null, int Count = 0);
