using Splashway.Engine.Core;
using Splashway.Engine.Paths;

namespace Splashway.Game.Racers;

/// <summary>The step both racer kinds use to ride their path. Main thread, in Update; allocates nothing.</summary>
public static class PathRiding
{
    /// <summary>
    /// Places the racer at <paramref name="distance"/> (horizontally; its height stays with physics), turns it to the
    /// path, then moves the distance on by <paramref name="step"/> path units.
    /// </summary>
    public static void Advance(Transform racer, BezierPath path, ref float distance, PathEndRule end, float step)
    {
        var p = path.PointAt(distance, end);
        racer.Position = new System.Numerics.Vector3(p.X, racer.Position.Y, p.Z);
        racer.Rotation = path.RotationAt(distance, end);
        distance += step;
    }
}
