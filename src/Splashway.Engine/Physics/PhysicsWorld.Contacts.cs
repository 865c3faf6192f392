using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Splashway.Engine.Core;

namespace Splashway.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Sized for a busy stage up front, so play does not grow them step by step.
    private readonly Dictionary<ArbiterKey, long> _touchingShapePairs = new(1024);
    private readonly Dictionary<long, BodyContact> _bodyContacts = new(512);
    private readonly List<long> _changedBodyPairs = new(512);
    // Sized for a busy step ahead, so the first pile-up of contacts in a race grows no list.
    private readonly List<ArbiterKey> _lostShapePairs = new(256);
    private readonly List<BodyContact> _collisionEvents = new(128);
    private readonly Collision _collision = new();
    private bool _contactsMayBeStale;

    private List<TriggerPair> _triggerPairs = new(128);
    private List<TriggerPair> _lastTriggerPairs = new(128);
    private readonly List<(TriggerPair Pair, bool Entered)> _triggerEvents = new(64);
    private readonly List<IDynamicTreeProxy> _candidates = new(256);
    private readonly List<TriggerShape> _posedTriggerShapes = new(256);
    private readonly List<int> _posedTriggerStarts = new(64);
    private int _stamp;

    // Jitter raises a new shape pair on both bodies; the first raise counts, the second finds it known.
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        if (_touchingShapePairs.ContainsKey(key)) return;
        if (!_shapeOwners.TryGetValue(key.Key1, out var c1) || !_shapeOwners.TryGetValue(key.Key2, out var c2)) return;
        var b1 = (PhysicsBody)arbiter.Body1.Tag!;
        var b2 = (PhysicsBody)arbiter.Body2.Tag!;
        bool swap = b1.Id > b2.Id;
        long pairKey = swap ? PairKey(b2.Id, b1.Id) : PairKey(b1.Id, b2.Id);
        _touchingShapePairs.Add(key, pairKey);

        ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_bodyContacts, pairKey, out _);
        if (contact.ShapePairs == 0 && !contact.Touching)
        {
            contact.A = swap ? b2 : b1;
            contact.B = swap ? b1 : b2;
            var first = c1.Body == b1 ? c1 : c2;
            var second = first == c1 ? c2 : c1;
            contact.ColliderA = swap ? second : first;
            contact.ColliderB = swap ? first : second;
            FirstContact(ref data, arbiter.Body1.Position, out var point, out var normal);
            contact.Point = point;
            contact.NormalAToB = swap ? -normal : normal;
        }
        contact.ShapePairs++;
        MarkChanged(ref contact, pairKey);
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (_touchingShapePairs.Remove(arbiter.Handle.Data.Key, out long pairKey)) LoseShapePair(pairKey);
    }

    private void LoseShapePair(long pairKey)
    {
        ref var contact = ref CollectionsMarshal.GetValueRefOrNullRef(_bodyContacts, pairKey);
        if (Unsafe.IsNullRef(ref contact)) return;
        contact.ShapePairs--;
        MarkChanged(ref contact, pairKey);
    }

    private void MarkChanged(ref BodyContact contact, long pairKey)
    {
        if (contact.Changed) return;
        contact.Changed = true;
        _changedBodyPairs.Add(pairKey);
    }

    private static long PairKey(int low, int high) => ((long)low << 32) | (uint)high;

    /// <summary>The first used contact slot: world point, and the normal from body 1 towards body 2.</summary>
    private static void FirstContact(ref ContactData data, JVector body1Position, out Vector3 point, out Vector3 normal)
    {
        uint mask = data.UsageMask;
        ref var c = ref data.Contact0;
        if ((mask & ContactData.MaskContact0) == 0)
        {
            if ((mask & ContactData.MaskContact1) != 0) c = ref data.Contact1;
            else if ((mask & ContactData.MaskContact2) != 0) c = ref data.Contact2;
            else if ((mask & ContactData.MaskContact3) != 0) c = ref data.Contact3;
        }
        point = (body1Position + c.RelativePosition1).ToNumerics();
        normal = c.Normal.ToNumerics();
    }

    /// <summary>Shape pairs whose contacts the world dropped silently (removed bodies and shapes, motion changes) end here.</summary>
    private void ForgetLostContacts()
    {
        if (!_contactsMayBeStale) return;
        _contactsMayBeStale = false;
        _lostShapePairs.Clear();
        foreach (var pair in _touchingShapePairs)
            if (!_world.GetArbiter(pair.Key.Key1, pair.Key.Key2, out _)) _lostShapePairs.Add(pair.Key);
        foreach (var key in _lostShapePairs)
            if (_touchingShapePairs.Remove(key, out long pairKey)) LoseShapePair(pairKey);
    }

    /// <summary>
    /// Every trigger's overlaps after the step, as a sorted set of collider pairs. A pair that no behaviour on either
    /// side would hear (a racer's own volume over the slide it rides) is not looked for: a behaviour that takes
    /// trigger messages, added to an object already inside a volume, hears it enter at the next step.
    /// </summary>
    private void FindTriggerPairs()
    {
        (_lastTriggerPairs, _triggerPairs) = (_triggerPairs, _lastTriggerPairs);
        _triggerPairs.Clear();
        // Each trigger's shapes posed and bounded once per step; trigger-against-trigger tests read them again.
        _posedTriggerShapes.Clear();
        _posedTriggerStarts.Clear();
        for (int i = 0; i < _triggers.Count; i++)
        {
            _posedTriggerStarts.Add(_posedTriggerShapes.Count);
            foreach (var s in new TriggerShapes(_triggers[i])) _posedTriggerShapes.Add(s);
        }
        _posedTriggerStarts.Add(_posedTriggerShapes.Count);

        var tree = _world.DynamicTree;
        var posed = CollectionsMarshal.AsSpan(_posedTriggerShapes);
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            bool carried = trigger.TriggerRigidbody is not null;
            bool heard = Heard(trigger);
            int stamp = ++_stamp;
            for (int j = _posedTriggerStarts[i]; j < _posedTriggerStarts[i + 1]; j++)
            {
                ref readonly var s = ref posed[j];
                if (carried)
                {
                    _candidates.Clear();
                    tree.Query(_candidates, s.Box);
                    foreach (var proxy in _candidates)
                        if (proxy is RigidBodyShape shape) TryTriggerPair(trigger, heard, s, shape, stamp);
                }
                else
                {
                    // A trigger on no body meets only colliders on bodies: static scenery never reports to static
                    // volumes. The few moving bodies are looked at directly; the tree is mostly slide triangles.
                    for (int b = 0; b < _bodies.Count; b++)
                    {
                        var pb = _bodies[b];
                        if (pb.IsStatic || pb.Body.MotionType == MotionType.Static) continue;
                        var shapes = pb.Body.Shapes;
                        for (int k = 0; k < shapes.Count; k++)
                            if (!JBoundingBox.Disjoint(s.Box, shapes[k].WorldBoundingBox)) TryTriggerPair(trigger, heard, s, shapes[k], stamp);
                    }
                }
            }
            if (carried) FindTriggerTriggerPairs(i, heard, stamp);
        }
        _triggerPairs.Sort();
        RemoveDuplicatePairs(_triggerPairs);
    }

    /// <summary>Whether a behaviour would be told of the collider's trigger overlaps: one on its object or on the object of the body carrying it.</summary>
    private static bool Heard(Collider c) => c.GameObject.HearsTriggers || c.AttachedRigidbody?.GameObject.HearsTriggers == true;

    private void TryTriggerPair(Collider trigger, bool heard, in TriggerShape s, RigidBodyShape shape, int stamp)
    {
        var body = shape.RigidBody;
        if (body is null || !_shapeOwners.TryGetValue(shape.ShapeId, out var other) || other.QueryStamp == stamp) return;
        if (!heard && !Heard(other)) return;
        if (!NarrowPhase.Overlap(s.Shape, shape, s.Orientation, body.Orientation, s.Position, body.Position)) return;
        other.QueryStamp = stamp;
        _triggerPairs.Add(new TriggerPair(trigger, other));
    }

    /// <summary>Triggers meet other triggers only when at least one is carried by a body; both sides may find the pair.</summary>
    private void FindTriggerTriggerPairs(int index, bool heard, int stamp)
    {
        var trigger = _triggers[index];
        int ownFrom = _posedTriggerStarts[index], ownTo = _posedTriggerStarts[index + 1];
        // Read in place: a posed shape is too big to copy for every pair looked at.
        var posed = CollectionsMarshal.AsSpan(_posedTriggerShapes);
        for (int j = 0; j < posed.Length; j++)
        {
            ref readonly var b = ref posed[j];
            var other = b.Trigger;
            if (other == trigger || other.QueryStamp == stamp) continue;
            for (int k = ownFrom; k < ownTo; k++)
            {
                ref readonly var a = ref posed[k];
                if (JBoundingBox.Disjoint(a.Box, b.Box)) continue;
                if (!heard && !Heard(other)) break;
                if (!NarrowPhase.Overlap(a.Shape, b.Shape, a.Orientation, b.Orientation, a.Position, b.Position)) continue;
                other.QueryStamp = stamp;
                _triggerPairs.Add(new TriggerPair(trigger, other));
                break;
            }
        }
    }

    private static void RemoveDuplicatePairs(List<TriggerPair> pairs)
    {
        int write = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            if (write > 0 && pairs[write - 1].Key == pairs[i].Key) continue;
            pairs[write++] = pairs[i];
        }
        pairs.RemoveRange(write, pairs.Count - write);
    }

    /// <summary>
    /// Right after the step: trigger exits and entries, then collisions begun, each in order of the colliders' and
    /// bodies' ids. Only active and enabled behaviours are told, so a side that was deactivated or destroyed hears nothing.
    /// </summary>
    internal void DispatchContacts()
    {
        CollectTriggerEvents();
        CollectCollisionEvents();
        foreach (var (pair, entered) in _triggerEvents)
        {
            TellTrigger(pair.A, pair.B, entered);
            TellTrigger(pair.B, pair.A, entered);
        }
        foreach (var contact in _collisionEvents)
        {
            TellCollision(contact.A, contact.ColliderA, contact.B, contact.ColliderB, contact.Point, -contact.NormalAToB);
            TellCollision(contact.B, contact.ColliderB, contact.A, contact.ColliderA, contact.Point, contact.NormalAToB);
        }
        _triggerEvents.Clear();
        _collisionEvents.Clear();
    }

    private void CollectTriggerEvents()
    {
        var before = _lastTriggerPairs;
        var now = _triggerPairs;
        int i = 0, j = 0;
        while (i < before.Count || j < now.Count)
        {
            if (j == now.Count || (i < before.Count && before[i].Key < now[j].Key)) _triggerEvents.Add((before[i++], false));
            else if (i == before.Count || now[j].Key < before[i].Key) _triggerEvents.Add((now[j++], true));
            else { i++; j++; }
        }
        // Reported once: the next step compares against what is overlapping now.
        before.Clear();
        before.AddRange(now);
    }

    private void CollectCollisionEvents()
    {
        ForgetLostContacts();
        for (int i = 0; i < _changedBodyPairs.Count; i++)
        {
            long key = _changedBodyPairs[i];
            ref var contact = ref CollectionsMarshal.GetValueRefOrNullRef(_bodyContacts, key);
            if (Unsafe.IsNullRef(ref contact)) continue;
            contact.Changed = false;
            if (contact.ShapePairs <= 0)
            {
                _bodyContacts.Remove(key);
                continue;
            }
            if (contact.Touching) continue;
            contact.Touching = true;
            _collisionEvents.Add(contact);
        }
        _changedBodyPairs.Clear();
        _collisionEvents.Sort(static (x, y) => PairKey(x.A.Id, x.B.Id).CompareTo(PairKey(y.A.Id, y.B.Id)));
    }

    private void TellTrigger(Collider self, Collider other, bool entered)
    {
        var go = self.GameObject;
        TellTriggerTo(go, other, entered);
        var rb = self.AttachedRigidbody;
        if (rb is not null && rb.GameObject != go) TellTriggerTo(rb.GameObject, other, entered);
    }

    private void TellTriggerTo(GameObject go, Collider other, bool entered)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                if (entered) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e) when (e is not ComponentException) { _game.ReportException(e, b); }
        }
    }

    private void TellCollision(PhysicsBody self, Collider selfCollider, PhysicsBody other, Collider otherCollider, Vector3 point, Vector3 normal)
    {
        _collision.Collider = otherCollider;
        _collision.Rigidbody = other.Owner;
        _collision.GameObject = other.Owner?.GameObject ?? otherCollider.GameObject;
        _collision.Point = point;
        _collision.Normal = normal;
        var go = self.Owner?.GameObject ?? selfCollider.GameObject;
        TellCollisionTo(go);
        if (selfCollider.GameObject != go) TellCollisionTo(selfCollider.GameObject);
    }

    private void TellCollisionTo(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try { b.OnCollisionEnter(_collision); }
            catch (Exception e) when (e is not ComponentException) { _game.ReportException(e, b); }
        }
    }
}
