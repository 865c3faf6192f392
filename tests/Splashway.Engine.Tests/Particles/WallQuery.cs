using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;

namespace Splashway.Engine.Tests.Particles;

/// <summary>Stands in for the physics layer: a wall filling all space beyond z = −2.</summary>
internal sealed class WallQuery(GameObject wall) : IParticleHitQuery
{
    public int Calls { get; private set; }

    public GameObject? FindHit(Vector3 from, Vector3 to, float radius, int layerMask)
    {
        Calls++;
        return to.Z - radius < -2f && (layerMask & (1 << wall.Layer)) != 0 ? wall : null;
    }
}
