using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Paths;
using Splashway.Engine.Physics;
using Splashway.Game.Course.Hits;
using Splashway.Game.Course.Hoses;
using Splashway.Game.Course.Launchers;
using Splashway.Game.Course.Obstacles;
using Splashway.Game.Racers;

namespace Splashway.Game.Autoplay;

/// <summary>
/// What a careful rider sees: the volumes that hurt or catch a racer (a push block only holds it a moment, and is ridden through), and whether one lies in its lane a short
/// way ahead. A volume that switches on and off (a hammer's head) is watched too: once seen to switch, it counts as
/// coming for as long as it is off, except just after it went off, which is the moment to go through.
/// </summary>
public sealed class HazardWatch
{
    /// <summary>How far ahead along its path the rider looks, in path units, and how finely.</summary>
    private const float LookAhead = 6.5f, LookFrom = 0.4f, LookStep = 0.5f;
    /// <summary>A racer's radius and a little more: how close to a volume's box counts as in it.</summary>
    private const float Margin = 0.9f;
    /// <summary>After a switching volume went off, the rider goes through for this long (game seconds).</summary>
    private const double GoAfterOff = 0.45;

    /// <summary>A rider kept waiting this long by something it has not seen switch (a spinning one) goes through for <see cref="GoFor"/> (game seconds).</summary>
    private const double MostWait = 1.2, GoFor = 0.8;

    /// <summary>A rider just hurt, or knocked down where it stands, is in the hazard's reach already: it rides on out of it for this long (game seconds).</summary>
    private const double RideOutAfterHit = 1.5;

    private readonly List<Watched> _volumes = new();

    private double _waitingSince = double.NaN, _goUntil = double.NegativeInfinity;
    private float _lastDistance;

    private sealed class Watched(Collider collider)
    {
        public Collider Collider { get; } = collider;
        public bool WasOn;
        public bool Switches;
        public double OffSince = double.NegativeInfinity;
    }

    public HazardWatch(GameWorld world)
    {
        var colliders = new List<Collider>();
        void Add<T>() where T : Behaviour
        {
            var found = new List<T>();
            // A fist's volume is off between punches: it is watched all the same.
            world.FindAll(found, includeInactive: true);
            foreach (var hazard in found)
            {
                colliders.Clear();
                hazard.GameObject.GetComponents(colliders);
                foreach (var c in colliders)
                    if (c.IsTrigger) _volumes.Add(new Watched(c) { WasOn = IsOn(c) });
            }
        }
        Add<HammerCollider>();
        Add<TwistBallHit>();
        Add<BallHit>();
        Add<PunchHit>();
        Add<HuddleHand>();
        Add<NiddleScript>();
        Add<HoseCollider>();
        Add<IdleHose>();
        // An awl bed's points only mark that they met a racer: they are ridden over.
        Add<SpearHit>();
    }

    public int Count => _volumes.Count;

    /// <summary>Notes which switching volumes went off this frame; call once per frame before <see cref="LetsGo"/>.</summary>
    public void Watch(double now)
    {
        foreach (var v in _volumes)
        {
            bool on = IsOn(v.Collider);
            if (on != v.WasOn)
            {
                v.Switches = true;
                if (!on) v.OffSince = now;
            }
            v.WasOn = on;
        }
    }

    /// <summary>
    /// Whether the careful rider lets go now: a volume that hurts lies on its path a short way ahead, and it has not
    /// waited so long that the hazard plainly never clears (a spinning one), when it goes through anyway.
    /// </summary>
    public bool LetsGo(PlayerController racer, double now)
    {
        // Knocked down where it stood (a swing's knock sets it back by less than a unit): it is in the swing's reach already.
        bool knockedInPlace = racer.distanceTravelled < _lastDistance - 0.2f && racer.distanceTravelled > _lastDistance - 1f;
        _lastDistance = racer.distanceTravelled;
        if (racer.state == State.Pain || knockedInPlace) _goUntil = Math.Max(_goUntil, now + RideOutAfterHit);
        if (now < _goUntil) return false;
        var ahead = Blocking(racer, now);
        if (ahead is null)
        {
            _waitingSince = double.NaN;
            return false;
        }
        if (double.IsNaN(_waitingSince)) _waitingSince = now;
        // One seen to switch will clear: the rider waits it out.
        if (ahead.Switches || now - _waitingSince < MostWait) return true;
        _waitingSince = double.NaN;
        _goUntil = now + GoFor;
        return false;
    }

    /// <summary>The volume that hurts lying on <paramref name="racer"/>'s path a short way ahead, if any.</summary>
    private Watched? Blocking(Racer racer, double now)
    {
        var path = racer.path;
        if (path is null) return null;
        foreach (var v in _volumes)
        {
            if (!v.Collider.IsAlive() || v.Collider.GameObject.IsDestroyed) continue;
            bool on = IsOn(v.Collider);
            // A switching volume that is off is still coming, unless it has only just gone off.
            if (!on && !(v.Switches && v.Collider.GameObject.ActiveInHierarchy && now - v.OffSince > GoAfterOff)) continue;
            for (float s = LookFrom; s <= LookAhead; s += LookStep)
                if (Inside(v.Collider, path.PointAt(racer.distanceTravelled + s, PathEndRule.Stop))) return v;
        }
        return null;
    }

    private static bool IsOn(Collider c) => c.IsAlive() && c.Enabled && c.GameObject.ActiveInHierarchy;

    private static bool Inside(Collider c, Vector3 point)
    {
        var t = c.Transform;
        switch (c)
        {
            case BoxCollider box:
            {
                var local = t.InverseTransformPoint(point) - box.Center;
                var scale = Vector3.Abs(t.LossyScale);
                var half = box.Size * 0.5f + new Vector3(Margin) / Vector3.Max(scale, new Vector3(1e-3f));
                return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
            }
            case SphereCollider sphere:
            {
                var centre = t.TransformPoint(sphere.Center);
                var scale = Vector3.Abs(t.LossyScale);
                float r = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) + Margin;
                return Vector3.DistanceSquared(centre, point) <= r * r;
            }
            case CapsuleCollider capsule:
            {
                var centre = t.TransformPoint(capsule.Center);
                float r = MathF.Max(capsule.Radius, capsule.Height * 0.5f) + Margin;
                return Vector3.DistanceSquared(centre, point) <= r * r;
            }
            default:
                return false;
        }
    }
}
