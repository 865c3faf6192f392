using Splashway.Engine.Core;
using Splashway.Engine.Deform;

namespace Splashway.Game.Scene.Racers;

/// <summary>
/// Shows a caught ball's wave: while the racer's wave point is away from where it rests, a bulge of the body
/// follows it up. Runs in LateUpdate; writes the deformer only when the wave point moves.
/// </summary>
public sealed class WaveBulge : Behaviour
{
    /// <summary>The bulge's factor while the wave runs: negative pushes the body out.</summary>
    public const float Swell = -1.6f;

    public RadialDeformer Bulge { get; set; } = null!; // set by RacerBuilder
    public Transform Wave { get; set; } = null!; // set by RacerBuilder
    /// <summary>The wave point's rest position, local to the racer.</summary>
    public System.Numerics.Vector3 Rest { get; set; }

    protected override void LateUpdate()
    {
        var local = Wave.LocalPosition;
        bool running = (local - Rest).LengthSquared() > 1e-6f;
        Bulge.Factor = running ? Swell : 0f;
        if (running) Bulge.Center = Transform.InverseTransformPoint(Wave.Position);
    }
}
