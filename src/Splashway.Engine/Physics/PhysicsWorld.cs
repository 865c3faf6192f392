using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Splashway.Engine.Core;

namespace Splashway.Engine.Physics;

/// <summary>
/// The physics of one game world, reached through <see cref="GameWorld.Physics"/>. It is stepped once per fixed step
/// (<see cref="Time.GameTime.FixedStep"/>, 0.02 s), single-threaded and in the deterministic solve mode, so the same
/// inputs give the same results in every run and every process. Contacts found by a step are told to behaviours
/// right after it. Main thread only; units are metres, seconds and kilograms.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly GameWorld _game;
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _pendingAttach = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    private int _nextId = 1;

    internal PhysicsWorld(GameWorld game)
    {
        _game = game;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = new MovingPairFilter(),
        };
        _world.DynamicTree.Filter = MovingPairFilter.TreeFilter;
        StepReserve.ReserveWorld(_world);
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _rayPreFilter = RayPreFilter;
    }

    internal World Native => _world;

    /// <summary>Metres per second squared. Changing it acts on bodies in flight and wakes sleeping bodies that use gravity.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set
        {
            _world.Gravity = value.ToJ();
            foreach (var pb in _bodies)
            {
                var rb = pb.Owner;
                if (rb is null || rb.IsKinematic || !rb.UseGravity || pb.Body.IsActive) continue;
                pb.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>
    /// A set transform further than this (metres) from its body's pose in one step is a jump, not a move:
    /// the body is placed there rather than driven there by velocity.
    /// </summary>
    public float TeleportDistance { get; set; } = 2f;

    /// <summary>Bodies in the world: one per active rigid body and one per static solid collider.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Solid colliders that have joined the world since it began (they join at the step after their activation): for the window bench.</summary>
    public long CollidersJoined { get; private set; }

    /// <summary>Trigger colliders switched on since the world began (they join at once; the first time builds their shapes): for the window bench.</summary>
    public long TriggersJoined { get; private set; }

    /// <summary>Colliders whose shape was taken out to be built again (a baked mesh set anew) since the world began: for the window bench.</summary>
    public long CollidersRebuilt { get; private set; }

    /// <summary>Trigger volumes in the world.</summary>
    public int TriggerCount => _triggers.Count;

    public void Dispose()
    {
        if (!_world.IsDisposed) _world.Dispose();
    }

    internal int NextId() => _nextId++;

    internal void AddCollider(Collider c)
    {
        if (c.InWorld) return;
        if (c.Id == 0) c.Id = NextId();
        c.InWorld = true;
        if (c.IsTrigger)
        {
            RegisterTrigger(c);
            return;
        }
        // Solid colliders join at the next step or query: by then every body above them that is coming has come,
        // so a collider and its body activated in either order build the shape once.
        _pendingAttach.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.InWorld) return;
        c.InWorld = false;
        if (c.RegisteredAsTrigger)
        {
            _triggers.Remove(c);
            c.RegisteredAsTrigger = false;
            c.TriggerRigidbody = null;
            // The shapes stay for the trigger's return: volumes switched on and off in a loop allocate nothing.
            return;
        }
        if (c.Body is not null) Detach(c);
    }

    internal void RebuildCollider(Collider c)
    {
        CollidersRebuilt++;
        RemoveCollider(c);
        AddCollider(c);
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        if (rb.Id == 0) rb.Id = NextId();
        var body = _world.CreateRigidBody();
        StepReserve.ReserveBody(body, isStatic: false);
        var t = rb.Transform;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        var pb = new PhysicsBody(rb.Id, body, rb, null);
        rb.Body = pb;
        rb.ApplySettings(body);
        AddBody(pb);
        Gather(rb.GameObject, rb, pb);
        rb.UpdateMass();
        ResetSync(pb);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var pb = rb.Body;
        if (pb is null) return;
        rb.KeepMotion(pb.Body);
        foreach (var c in pb.Colliders)
        {
            UnregisterShapes(c);
            c.Body = null;
            // Still in the world means the collider's object stays active: it falls to a body above or turns static.
            if (c.InWorld) _pendingAttach.Add(c);
        }
        pb.Colliders.Clear();
        RemoveBody(pb);
        rb.Body = null;
        foreach (var trigger in _triggers)
            if (trigger.TriggerRigidbody == rb) trigger.TriggerRigidbody = FindActiveRigidbody(trigger);
    }

    /// <summary>Dynamic ↔ kinematic: triangle meshes turn into hulls and back, and the mass follows.</summary>
    internal void ChangeMotion(Rigidbody rb)
    {
        var pb = rb.Body!;
        // A kinematic body stands for its transform: one made dynamic starts from the pose the game gave it last,
        // which a kinematic body reaches only at the next step; otherwise the sync below marks a pose never reached.
        if (!rb.IsKinematic)
        {
            var t = pb.Transform;
            pb.Body.Position = t.Position.ToJ();
            pb.Body.Orientation = t.Rotation.ToJ();
        }
        pb.Body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        _contactsMayBeStale = true;
        for (int i = pb.Colliders.Count - 1; i >= 0; i--)
        {
            var c = pb.Colliders[i];
            if (c.IsTriangleMesh(true) != c.IsTriangleMesh(false)) RebuildCollider(c);
        }
        FlushPending();
        rb.UpdateMass();
        ResetSync(pb);
    }

    /// <summary>Attaches solid colliders that joined since the last step; queries call it too, so they see new colliders.</summary>
    internal void FlushPending()
    {
        if (_pendingAttach.Count == 0) return;
        for (int i = 0; i < _pendingAttach.Count; i++)
        {
            var c = _pendingAttach[i];
            if (!c.InWorld || c.RegisteredAsTrigger || c.Body is not null) continue;
            CollidersJoined++;
            var owner = FindActiveRigidbody(c);
            if (owner is not null) Attach(c, owner.Body!);
            else CreateStaticBody(c);
        }
        _pendingAttach.Clear();
    }

    private void RegisterTrigger(Collider c)
    {
        TriggersJoined++;
        c.RegisteredAsTrigger = true;
        c.TriggerRigidbody = FindActiveRigidbody(c);
        var scale = c.Transform.LossyScale;
        if (!c.ShapesFollowSizesOnly || !c.TriggerShapesValid || c.TriggerShapeScale != scale || c.Shapes.Count == 0)
        {
            c.Shapes.Clear();
            c.BuildShapes(c.Shapes, ShapeFrame.Own(scale), false);
            c.TriggerShapeScale = scale;
            c.TriggerShapesValid = true;
        }
        _triggers.Add(c);
    }

    private static Rigidbody? FindActiveRigidbody(Collider c)
    {
        var rb = c.GetComponentInParent<Rigidbody>();
        return rb is not null && rb.Body is not null ? rb : null;
    }

    /// <summary>Takes the colliders below <paramref name="go"/> that belong to <paramref name="rb"/>, stopping at children with their own body.</summary>
    private void Gather(GameObject go, Rigidbody rb, PhysicsBody pb)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c || !c.InWorld) continue;
            if (c.RegisteredAsTrigger)
            {
                c.TriggerRigidbody = rb;
                continue;
            }
            if (c.Body is not null) Detach(c);
            Attach(c, pb);
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.GetComponent<Rigidbody>() is not null) continue;
            Gather(child, rb, pb);
        }
    }

    private void Attach(Collider c, PhysicsBody pb)
    {
        var rb = pb.Owner!;
        var bodyRotation = rb.Transform.Rotation;
        var inverse = Quaternion.Inverse(bodyRotation);
        var ct = c.Transform;
        var frame = new ShapeFrame(
            Vector3.Transform(ct.Position - rb.Transform.Position, inverse),
            Quaternion.Normalize(inverse * ct.Rotation),
            ct.LossyScale);
        c.Shapes.Clear();
        c.BuildShapes(c.Shapes, frame, !rb.IsKinematic);
        AddShapes(c, pb);
        rb.UpdateMass();
    }

    private void CreateStaticBody(Collider c)
    {
        if (TakeKept(c) is not null) return;
        c.Shapes.Clear();
        c.BuildShapes(c.Shapes, ShapeFrame.Own(c.Transform.LossyScale), false);
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        StepReserve.ReserveBody(body, isStatic: true);
        var t = c.Transform;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        var pb = new PhysicsBody(c.Id, body, null, c);
        AddShapes(c, pb);
        // The tree refits its active proxies every step, static ones included: a slide's thousands of triangles
        // would cost more than the rest of the step. Moving a static body still updates its bounds.
        var tree = _world.DynamicTree;
        foreach (var shape in c.Shapes) tree.DeactivateProxy(shape);
        AddBody(pb);
        ResetSync(pb);
    }

    private void AddShapes(Collider c, PhysicsBody pb)
    {
        if (c.Shapes.Count > 0) pb.Body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        foreach (var shape in c.Shapes) _shapeOwners[shape.ShapeId] = c;
        pb.Colliders.Add(c);
        c.Body = pb;
    }

    private void Detach(Collider c)
    {
        var pb = c.Body!;
        c.Body = null;
        pb.Colliders.Remove(c);
        if (pb.IsStatic)
        {
            UnregisterShapes(c);
            RemoveBody(pb);
            return;
        }
        if (c.Shapes.Count > 0) pb.Body.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        UnregisterShapes(c);
        _contactsMayBeStale = true;
        pb.Owner!.UpdateMass();
    }

    private void UnregisterShapes(Collider c)
    {
        foreach (var shape in c.Shapes) _shapeOwners.Remove(shape.ShapeId);
        c.Shapes.Clear();
    }

    private void AddBody(PhysicsBody pb)
    {
        pb.Body.BeginCollide += _onBeginCollide;
        pb.Body.EndCollide += _onEndCollide;
        pb.Slot = _bodies.Count;
        _bodies.Add(pb);
    }

    private void RemoveBody(PhysicsBody pb)
    {
        // The world drops the body's contacts without telling; the next dispatch finds them gone.
        _contactsMayBeStale = true;
        if (pb.Kept is not null && !_world.IsDisposed) Park(pb);
        else if (!_world.IsDisposed) _world.Remove(pb.Body);
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[pb.Slot] = moved;
        moved.Slot = pb.Slot;
        _bodies.RemoveAt(last);
    }

    private static void ResetSync(PhysicsBody pb)
    {
        var t = pb.Transform;
        pb.SyncedPosition = t.Position;
        pb.SyncedRotation = t.Rotation;
        pb.WrittenBodyPosition = pb.Body.Position;
        pb.WrittenBodyOrientation = pb.Body.Orientation;
    }
}
