using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Deform;
using Splashway.Engine.Physics;

namespace Splashway.Game.Racers;

/// <summary>The parts of a stage reset that the player and the rivals share.</summary>
public static class RacerReset
{
    /// <summary>Detaches the racer and puts it at the origin at once: its body is made kinematic for the move, so physics does not drive it there.</summary>
    public static void PlaceAtOrigin(Transform racer, Rigidbody? body)
    {
        racer.SetParent(null, true);
        if (body is null)
        {
            racer.Position = Vector3.Zero;
            return;
        }
        body.IsKinematic = true;
        racer.Position = Vector3.Zero;
        body.IsKinematic = false;
    }

    /// <summary>The body's rest shape: water at <paramref name="level"/>, no squash, no dent.</summary>
    public static void RestShape(RadialDeformer water, BoxDeformer? squash, DentDeformer? dent, float level)
    {
        water.Factor = level;
        if (squash is not null) squash.Factor = 0f;
        if (dent is not null) dent.Factor = 0f;
    }
}
