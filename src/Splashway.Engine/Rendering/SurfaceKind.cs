namespace Splashway.Engine.Rendering;

/// <summary>How a surface is shaded when drawn.</summary>
public enum SurfaceKind
{
    /// <summary>Lit, matte.</summary>
    Matte,
    /// <summary>Lit with a strong highlight (slides, racers).</summary>
    Glossy,
    /// <summary>Translucent and animated (pools, sprays).</summary>
    Water,
    /// <summary>Flat colour, no lighting (markers, effects).</summary>
    Unlit,
}
