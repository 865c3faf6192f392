using System.Numerics;

namespace Splashway.Engine.Physics;

/// <summary>
/// Contact bookkeeping of one pair of bodies (A has the lower id): how many shape pairs touch, whether the pair was
/// touching at the last dispatch, and the first contact of the current touch.
/// </summary>
internal struct BodyContact
{
    public PhysicsBody A;
    public PhysicsBody B;
    public int ShapePairs;
    public bool Touching;
    public bool Changed;
    public Collider ColliderA;
    public Collider ColliderB;
    public Vector3 Point;
    /// <summary>Unit normal from A towards B.</summary>
    public Vector3 NormalAToB;
}
