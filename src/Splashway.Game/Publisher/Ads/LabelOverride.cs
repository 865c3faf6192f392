namespace Splashway.Game.Publisher.Ads;

/// <summary>Editor-only: the name a field is shown under, in place of its own.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class LabelOverride : Attribute
{
    public LabelOverride(string label) => this.label = label;

    public string label { get; }
}
