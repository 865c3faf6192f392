using Splashway.Engine.Core;

namespace Splashway.Engine.Rendering;

/// <summary>Draws a mesh at its object's pose while the object is active and the renderer enabled.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }
    public Color Color { get; set; } = Color.White;
    public SurfaceKind Surface { get; set; } = SurfaceKind.Matte;
    public bool CastsShadow { get; set; } = true;
}
