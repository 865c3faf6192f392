using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.Physics;

/// <summary>What a ray cast hit. World space, metres.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    /// <summary>The object of the collider that was hit (not that of its body, when they differ).</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The body the collider belongs to; null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Vector3 Point { get; }

    /// <summary>Unit surface normal at the hit; zero when the ray started inside the shape.</summary>
    public Vector3 Normal { get; }

    /// <summary>Metres from the ray's origin to <see cref="Point"/>; 0 when the ray started inside the shape.</summary>
    public float Distance { get; }
}
