using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.Particles;

/// <summary>
/// Finds what a moving particle touched. The physics layer registers one in the world's services; without one,
/// particles pass through everything. Called on the main thread during the particle pass of the frame.
/// </summary>
public interface IParticleHitQuery
{
    /// <summary>
    /// The object of a body that the segment <paramref name="from"/>→<paramref name="to"/> (world units) comes within
    /// <paramref name="radius"/> of, on a layer in <paramref name="layerMask"/>; null when it touches none.
    /// When several are touched, the one nearest <paramref name="from"/>.
    /// </summary>
    GameObject? FindHit(Vector3 from, Vector3 to, float radius, int layerMask);
}
