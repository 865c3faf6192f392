using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Splashway.Engine.Rendering;

namespace Splashway.Engine.Physics;

// Large static triangle meshes keep their bodies between uses, and can be made ready a slice per step ahead of use.
public sealed partial class PhysicsWorld
{
    /// <summary>A static triangle mesh with at least this many triangles keeps its body when its collider goes.</summary>
    public const int KeptMeshTriangles = 512;

    /// <summary>Idle kept bodies at most (the course just left, for a retry, and the one made ready next); the least recent beyond are taken apart.</summary>
    public const int KeptIdleBodies = 2;

    /// <summary>Triangle shapes made, added to or taken from the world per physics step by work done ahead of use.</summary>
    public const int KeptShapesPerStep = 600;

    private readonly List<KeptMeshBody> _kept = new();
    private readonly List<KeptMeshBody> _retiring = new();
    private readonly List<Arbiter> _arbiterScratch = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private long _steps;

    /// <summary>Kept bodies now, in use or idle, and those still being taken apart: for tests and the bench.</summary>
    public int KeptBodyCount => _kept.Count;
    public int RetiringBodyCount => _retiring.Count;
    /// <summary>True while steps still make kept bodies ready or take retired ones apart: work ahead of use, not play.</summary>
    public bool IsWorkingAhead
    {
        get
        {
            if (_retiring.Count > 0) return true;
            foreach (var kept in _kept)
                if (!kept.InUse && !kept.Complete) return true;
            return false;
        }
    }

    /// <summary>Kept bodies made since the world began: a course built again on its kept body adds none.</summary>
    public int KeptBodiesMade { get; private set; }

    /// <summary>
    /// Makes the static body of <paramref name="mesh"/> ready over the next physics steps, a slice per step, so a
    /// static <see cref="MeshCollider"/> of it at world scale <paramref name="scale"/> that joins later costs no
    /// shape building. A hint: small meshes, and meshes already kept, are left alone.
    /// </summary>
    public void PrepareStaticMesh(Mesh mesh, Vector3 scale)
    {
        if (mesh.TriangleCount < KeptMeshTriangles) return;
        var kept = FindOrKeep(mesh, scale, idleOnly: false);
        if (!kept.InUse) kept.IdleSince = _steps;
        LimitIdle(kept);
    }

    /// <summary>Whether the mesh's body is kept and wholly made, ready for a collider to take: for tests.</summary>
    public bool IsStaticMeshReady(Mesh mesh, Vector3 scale) => FindKept(mesh, scale, idleOnly: false) is { Complete: true };

    private KeptMeshBody? FindKept(Mesh mesh, Vector3 scale, bool idleOnly)
    {
        foreach (var kept in _kept)
            if (kept.Matches(mesh, scale) && (!idleOnly || !kept.InUse)) return kept;
        return null;
    }

    /// <summary>The kept body of <paramref name="mesh"/> at <paramref name="scale"/>, or a new, unmade one now kept.</summary>
    private KeptMeshBody FindOrKeep(Mesh mesh, Vector3 scale, bool idleOnly)
    {
        var kept = FindKept(mesh, scale, idleOnly);
        if (kept is not null) return kept;
        kept = new KeptMeshBody(mesh, scale);
        _kept.Add(kept);
        return kept;
    }

    /// <summary>
    /// The static body for a triangle-mesh collider that qualifies, taken from the kept ones (made now if it is not
    /// yet); null when the collider builds its own body.
    /// </summary>
    private PhysicsBody? TakeKept(Collider c)
    {
        if (c is not MeshCollider { Mesh: { } mesh } mc || !mc.IsTriangleMesh(false) || mesh.TriangleCount < KeptMeshTriangles) return null;
        var scale = c.Transform.LossyScale;
        var kept = FindOrKeep(mesh, scale, idleOnly: true);
        while (!kept.Complete) Advance(kept, int.MaxValue);
        kept.InUse = true;
        kept.Used = true;
        RetireLetGo(kept);

        var body = kept.Body!;
        var t = c.Transform;
        var position = t.Position.ToJ();
        var orientation = t.Rotation.ToJ();
        if (body.Position != position) body.Position = position;
        if (body.Orientation != orientation) body.Orientation = orientation;
        var pb = new PhysicsBody(c.Id, body, null, c) { Kept = kept };
        c.Shapes.Clear();
        c.Shapes.AddRange(kept.Shapes);
        foreach (var shape in c.Shapes) _shapeOwners[shape.ShapeId] = c;
        pb.Colliders.Add(c);
        c.Body = pb;
        AddBody(pb);
        ResetSync(pb);
        LimitIdle(kept);
        RepairMovingProxies();
        return pb;
    }

    /// <summary>
    /// The tree keeps no pairs with a parked body's triangles; once one is taken or parked, the moving bodies' proxies
    /// are put back in the tree so their pairs are found again under the new tag (a few dozen proxies, not the mesh's thousands).
    /// </summary>
    private void RepairMovingProxies()
    {
        var tree = _world.DynamicTree;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            if (pb.IsStatic) continue;
            foreach (var shape in pb.Body.Shapes) tree.Update(shape);
        }
    }

    /// <summary>Takes a kept body out of play without taking it out of the world: it waits, parked, for its next use.</summary>
    private void Park(PhysicsBody pb)
    {
        var kept = pb.Kept!;
        var body = pb.Body;
        pb.Body.BeginCollide -= _onBeginCollide;
        pb.Body.EndCollide -= _onEndCollide;
        foreach (var arbiter in body.Contacts) _arbiterScratch.Add(arbiter);
        foreach (var arbiter in _arbiterScratch) _world.Remove(arbiter);
        _arbiterScratch.Clear();
        body.Tag = kept;
        kept.InUse = false;
        kept.IdleSince = _steps;
        LimitIdle(null);
        RepairMovingProxies();
    }

    /// <summary>
    /// Another body is taken: the ones let go after use are not coming back (a retry takes its own body back before
    /// this), and while parked where the new course stands they would still cost the broad phase, so they go.
    /// </summary>
    private void RetireLetGo(KeptMeshBody taken)
    {
        for (int i = _kept.Count - 1; i >= 0; i--)
        {
            var kept = _kept[i];
            if (kept == taken || kept.InUse || !kept.Used) continue;
            _kept.RemoveAt(i);
            _retiring.Add(kept);
        }
    }

    /// <summary>Retires the least recently used idle bodies beyond <see cref="KeptIdleBodies"/>, never <paramref name="keep"/>.</summary>
    private void LimitIdle(KeptMeshBody? keep)
    {
        while (true)
        {
            int idle = 0;
            KeptMeshBody? oldest = null;
            foreach (var kept in _kept)
            {
                if (kept.InUse) continue;
                idle++;
                if (kept != keep && (oldest is null || kept.IdleSince < oldest.IdleSince)) oldest = kept;
            }
            if (idle <= KeptIdleBodies || oldest is null) return;
            _kept.Remove(oldest);
            _retiring.Add(oldest);
        }
    }

    /// <summary>One step's slice of the work ahead: making idle bodies ready, then taking retired ones apart.</summary>
    private void AdvanceKept()
    {
        _steps++;
        int budget = KeptShapesPerStep;
        foreach (var kept in _kept)
        {
            if (budget <= 0) return;
            if (!kept.InUse && !kept.Complete) budget -= Advance(kept, budget);
        }
        for (int i = _retiring.Count - 1; i >= 0 && budget > 0; i--)
        {
            var kept = _retiring[i];
            var body = kept.Body;
            if (body is null || _world.IsDisposed)
            {
                _retiring.RemoveAt(i);
                continue;
            }
            int take = Math.Min(budget, kept.Added);
            _shapeScratch.Clear();
            for (int s = 0; s < take; s++) _shapeScratch.Add(kept.Shapes[--kept.Added]);
            if (take > 0) body.RemoveShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
            _shapeScratch.Clear();
            budget -= take;
            if (kept.Added > 0) continue;
            _world.Remove(body);
            _retiring.RemoveAt(i);
        }
    }

    /// <summary>Does up to <paramref name="budget"/> shapes' worth of making <paramref name="kept"/> ready; returns the work done.</summary>
    private int Advance(KeptMeshBody kept, int budget)
    {
        if (kept.Triangles is null)
        {
            kept.MakeTriangles();
            return Math.Min(budget, kept.TriangleCount);
        }
        var triangles = kept.Triangles;
        int total = triangles.Indices.Length;
        if (kept.Body is null)
        {
            var body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            StepReserve.ReserveBody(body, isStatic: true);
            body.Tag = kept;
            kept.Body = body;
            KeptBodiesMade++;
        }
        int from = kept.Added;
        int count = Math.Min(budget, total - from);
        for (int i = kept.Shapes.Count; i < from + count; i++) kept.Shapes.Add(new TriangleShape(triangles, i));
        // Static proxies need no refit each step (see CreateStaticBody).
        var tree = _world.DynamicTree;
        for (int i = from; i < from + count; i++) kept.Body.AddShape(kept.Shapes[i], MassInertiaUpdateMode.Preserve);
        for (int i = from; i < from + count; i++) tree.DeactivateProxy(kept.Shapes[i]);
        kept.Added = from + count;
        return Math.Max(count, 1);
    }
}
