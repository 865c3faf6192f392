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

/// <param name="Choices">For <see cref="FieldKind.Choice"/>: the accepted texts.</param>
public sealed record FeatureField(string Name, FieldKind Kind, bool Required = false, IReadOnlyList<string>? Choices = null)
{
    /// <summary>A field whose text names a member of <typeparamref name="TEnum"/>.</summary>
    public static FeatureField Choice<TEnum>(string name, bool required = false) where TEnum : struct, Enum =>
        new(name, FieldKind.Choice, required, Enum.GetNames<TEnum>());
}
