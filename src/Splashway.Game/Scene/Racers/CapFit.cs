using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Deform;

namespace Splashway.Game.Scene.Racers;

/// <summary>
/// Keeps the loose cap on its spot of the head as the water level swells the body and a hammer squashes it: the spot
/// is moved as the body's magnet and squash move the surface there. Runs in LateUpdate, after the deformers have
/// their factors; writes the pose only when it changes.
/// </summary>
public sealed class CapFit : Behaviour
{
    public RadialDeformer Magnet { get; set; } = null!; // set by RacerBuilder
    public BoxDeformer Squash { get; set; } = null!; // set by RacerBuilder
    /// <summary>The cap's spot on the undeformed body, in the body's local units.</summary>
    public Vector3 Spot { get; set; }
    /// <summary>Where the body's origin sits in the cap's parent.</summary>
    public Vector3 BodyOffset { get; set; }

    protected override void LateUpdate()
    {
        float scale = Magnet.ScaleAtFullWeight;
        var p = Magnet.Center + (Spot - Magnet.Center) * scale;
        var half = Squash.HalfExtents ?? Vector3.One;
        var d = p - Squash.Center;
        float m = MathF.Max(MathF.Abs(d.X) / half.X, MathF.Max(MathF.Abs(d.Y) / half.Y, MathF.Abs(d.Z) / half.Z));
        if (m > 1e-6f) p += (Squash.Center + d / m - p) * Squash.Blend;
        var at = BodyOffset + p;
        if (Transform.LocalPosition != at) Transform.LocalPosition = at;
        var size = new Vector3(scale);
        if (Transform.LocalScale != size) Transform.LocalScale = size;
    }
}
