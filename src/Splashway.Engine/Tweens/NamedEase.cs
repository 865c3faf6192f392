namespace Splashway.Engine.Tweens;

/// <summary>One of the standard easings of <see cref="Ease"/>, known by its name.</summary>
internal sealed class NamedEase(string name, Func<float, float> curve) : IEasing
{
    public string Name { get; } = name;

    // The ends are pinned so that a finished tween lands exactly on its target whatever the curve's rounding.
    public float Evaluate(float t) => t <= 0f ? 0f : t >= 1f ? 1f : curve(t);

    public override string ToString() => Name;
}
