using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Deform;

namespace Splashway.Game.Scene.Racers;

/// <summary>
/// Keeps a racer's face on its body's surface as the water level swells or shrinks the body: the magnet scales the
/// whole blob about its centre, so the face, a child of the body, takes the same scale. Runs in LateUpdate, after
/// the deformers; writes the scale only when it changes.
/// </summary>
public sealed class FaceFit : Behaviour
{
    public RadialDeformer? Magnet { get; set; }

    protected override void LateUpdate()
    {
        if (Magnet is null) return;
        var scale = new Vector3(Magnet.ScaleAtFullWeight);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }
}
