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

public sealed record FeatureField(string Name, FieldKind Kind, bool Required = false);
