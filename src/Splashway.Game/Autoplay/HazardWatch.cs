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
/// What a careful rider sees: the volumes that hurt or catch a racer (a push block only holds it a moment, and is
/// ridden through), watched every frame from the tap on where they cross the rider's lane. For each one the watch
/// learns the stretch of lane it sweeps (every place it was seen to cover, a snap back included) and, once it has
/// come into the lane to a repeating beat, that beat. The rider rides up to the edge of a swept stretch and waits
/// there, outside its reach, until by its beat the volume keeps clear of every place the rider passes while it does;
/// when no moment within a beat is clear (a ball that never quite leaves the lane) waiting only loses time, and the
/// rider rides on at once. A volume with no beat yet is judged by what it covers right ahead now. Nothing is assumed
/// about where in its cycle an obstacle was when the race began.
/// </summary>
public sealed class HazardWatch
{
    /// <summary>How far along the path on either side of a volume's nearest point its lane is watched, and how finely (path units).</summary>
    internal const float Window = 25f, LookStep = 0.5f;
    /// <summary>How far ahead along its path the rider looks for a volume in its lane now (path units).</summary>
    private const float LookFrom = 0.4f, LookAhead = 6.5f;
    /// <summary>A volume farther than this from the rider's path never reaches its lane.</summary>
    private const float Beyond = 30f;
    /// <summary>A racer's radius and a little more: how close to a volume's box counts as in it.</summary>
    private const float Margin = 0.9f;
    /// <summary>Lane left between the rider and a swept stretch when it stops, beyond the next frame's step (path units).</summary>
    private const float StopRoom = 0.6f;
    /// <summary>Time kept clear after the rider is through, for a frame's lateness in the beat (game seconds).</summary>
    private const double Guard = 0.12;
    /// <summary>How often a swept beat is read again (game seconds), for volumes this far ahead at most (path units).</summary>
    private const double ReadSweepEvery = 0.5;
    private const float ReadSweepAhead = 40f;
    /// <summary>After a switching volume with no beat yet went off, the rider goes through for this long (game seconds).</summary>
    private const double GoAfterOff = 0.45;

    /// <summary>A volume that has stood in the lane all the while a rider waited this long never clears (a spinning one): the rider goes through for <see cref="GoFor"/> (game seconds).</summary>
    private const double MostWait = 1.2, GoFor = 0.8;
    /// <summary>After waiting this long in one place the rider goes through for <see cref="GoFor"/> whatever it sees.</summary>
    private const double LongWait = 8;

    /// <summary>A rider just hurt, or knocked down where it stands, is in the hazard's reach already: it rides on out of it for this long (game seconds).</summary>
    private const double RideOutAfterHit = 1.5;

    private readonly GameWorld _world;
    private readonly List<WatchedVolume> _volumes = new();
    private BezierPath? _path;
    /// <summary>Whether the volumes have been watched on this path before: one already in the lane at the first look did not just come in.</summary>
    private bool _looked;

    private double _waitingSince = double.NaN, _goUntil = double.NegativeInfinity;
    private float _lastDistance;

    public HazardWatch(GameWorld world)
    {
        _world = world;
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
                    if (c.IsTrigger) _volumes.Add(new WatchedVolume(c, hazard as Hose));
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


    /// <summary>Notes where each volume stands against <paramref name="racer"/>'s lane this frame; call once per frame before <see cref="LetsGo"/>.</summary>
    public void Watch(Racer racer, double now)
    {
        if (racer.path is null) return;
        if (!ReferenceEquals(racer.path, _path)) Bind(racer.path);
        foreach (var v in _volumes)
        {
            if (v.Points.Length == 0) continue;
            bool on = IsOn(v.Collider);
            if (_looked && on != v.WasOn)
            {
                v.Switches = true;
                if (!on) v.OffAt = now;
            }
            v.WasOn = on;
            bool occupied = false;
            v.NowNear = float.PositiveInfinity;
            v.NowFar = float.NegativeInfinity;
            if (on && v.Hose is not { id: not Hose.Free })
                for (int i = 0; i < v.Points.Length; i++)
                {
                    if (!Inside(v.Collider, v.Points[i])) continue;
                    occupied = true;
                    v.NowNear = MathF.Min(v.NowNear, v.Along[i]);
                    v.NowFar = MathF.Max(v.NowFar, v.Along[i]);
                }
            if (occupied)
            {
                v.Near = MathF.Min(v.Near, v.NowNear);
                v.Far = MathF.Max(v.Far, v.NowFar);
            }
            if (occupied && !v.Occupied && _looked) v.Entered(now);
            else if (!occupied && v.Occupied) v.LeftAt = now;
            v.Occupied = occupied;
            v.Record(now);
        }
        _looked = true;
    }

    /// <summary>
    /// Whether the careful rider lets go now: a volume is in its lane right ahead, or the next frame's step would take
    /// it into a stretch a volume sweeps and, by the volume's beat, the rider would not be through before it comes.
    /// </summary>
    public bool LetsGo(PlayerController racer, double now)
    {
        // Knocked down where it stood (a swing's knock sets it back by less than a unit): it is in the swing's reach already.
        bool knockedInPlace = racer.distanceTravelled < _lastDistance - 0.2f && racer.distanceTravelled > _lastDistance - 1f;
        _lastDistance = racer.distanceTravelled;
        if (racer.state == State.Pain || knockedInPlace) _goUntil = Math.Max(_goUntil, now + RideOutAfterHit);
        if (racer.path is null || !ReferenceEquals(racer.path, _path)) return false;

        float d = racer.distanceTravelled;
        foreach (var v in _volumes)
            if (v.Seen && v.EntryCount == 0 && v.Far > d && v.Near < d + ReadSweepAhead && now - v.SweepReadAt >= ReadSweepEvery) v.ReadSweep(now);
        // A rider just hurt rides on out of the reach it is in, but not into the next one.
        bool ridingOut = now < _goUntil;
        var blocker = InLaneAhead(d, ridingOut);
        if (blocker is null)
        {
            float speed = MathF.Max(1f, racer.speed * racer.speedScale);
            float dt = MathF.Max(_world.Time.DeltaTime, 1f / 120f);
            if (NextAhead(d, d + speed * dt + StopRoom) is { } ahead) blocker = Through(ahead, d, speed, dt, now);
        }
        if (blocker is null)
        {
            _waitingSince = double.NaN;
            return false;
        }
        if (double.IsNaN(_waitingSince)) _waitingSince = now;
        double waited = now - _waitingSince;
        // One that keeps a beat or switches will clear; one that has stood in the lane all the while may never clear.
        bool standing = !blocker.Beats && !blocker.Switches && blocker.Occupied && blocker.LeftAt < _waitingSince;
        if (standing && waited >= MostWait || waited >= LongWait)
        {
            _waitingSince = double.NaN;
            _goUntil = now + GoFor;
            return false;
        }
        return true;
    }

    /// <summary>
    /// A volume with no beat known in the lane right ahead of the rider now: the rider does not ride into it (riding
    /// out of a reach, one whose stretch it is already in is left behind). One that keeps a beat is judged by its beat.
    /// </summary>
    private WatchedVolume? InLaneAhead(float d, bool ridingOut)
    {
        foreach (var v in _volumes)
            if (v.Occupied && !v.Beats && v.NowNear <= d + LookAhead && v.NowFar >= d + LookFrom && !(ridingOut && v.Near <= d + LookStep)) return v;
        return null;
    }

    /// <summary>
    /// The nearest stretch swept by a volume that keeps a beat or switches, which the rider has not passed and whose
    /// near end the next frame's step reaches; null while the rider can still ride on and stop short of every one. A
    /// rider already inside such a stretch rides on out of it.
    /// </summary>
    private WatchedVolume? NextAhead(float d, float edge)
    {
        WatchedVolume? nearest = null;
        foreach (var v in _volumes)
        {
            if (!v.Seen || !(v.Beats || v.Switches) || v.Far <= d || v.Near > edge) continue;
            if (v.Near < d - LookStep) return null;
            if (nearest is null || v.Near < nearest.Near) nearest = v;
        }
        return nearest;
    }

    /// <summary>
    /// The volume that would meet the rider if it rode on now through <paramref name="ahead"/>'s stretch and any that
    /// begins within stopping room of its end, frame by frame at its speed, or null when all of them keep clear.
    /// </summary>
    private WatchedVolume? Through(WatchedVolume ahead, float d, float speed, float dt, double now)
    {
        float end = ahead.Far;
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (var v in _volumes)
                if (v.Seen && (v.Beats || v.Switches) && v.Far > end && v.Near <= end + StopRoom + LookStep)
                {
                    end = v.Far;
                    grew = true;
                }
        }
        WatchedVolume? first = null;
        double longest = 0;
        foreach (var v in _volumes)
        {
            if (!v.Seen || !(v.Beats || v.Switches) || v.Far <= d || v.Near > end) continue;
            if (v.Occupied && !v.Beats) return v;
            // A hose holding a racer catches nobody else until it has thrown it out.
            if (v.Hose is { id: not Hose.Free }) continue;
            if (!v.Beats)
            {
                // A switching one with no beat yet: one that is on (and out of the lane) is not coming; one that is off
                // is, except just after it went off.
                if (!IsOn(v.Collider) && v.Collider.GameObject.ActiveInHierarchy && now - v.OffAt > GoAfterOff) return v;
                continue;
            }
            first ??= v;
            longest = Math.Max(longest, v.AnyBeat);
        }
        if (first is null) return null;
        // Wait for a clear moment within a beat; when there is none (a ball that never quite leaves the lane) waiting
        // only loses time, so the rider rides on.
        if (Meetings(0, d, end, speed, dt, now) == 0) return null;
        for (double wait = dt; wait <= longest; wait += dt)
            if (Meetings(wait, d, end, speed, dt, now) == 0) return first;
        return null;
    }

    /// <summary>
    /// In how many frames (each looked at a guard's time either side) a rider leaving <paramref name="wait"/> seconds
    /// from now would be met by a volume that keeps a beat, by what each covered one or more beats before.
    /// </summary>
    private int Meetings(double wait, float d, float end, float speed, float dt, double now)
    {
        int meetings = 0;
        foreach (var v in _volumes)
        {
            if (!v.Seen || !v.Beats || v.Far <= d || v.Near > end || v.Hose is { id: not Hose.Free }) continue;
            double beat = v.AnyBeat;
            for (int k = 1; ; k++)
            {
                float x = d + speed * dt * k;
                if (x > v.Far + LookStep) break;
                if (x < v.Near - LookStep) continue;
                double at = now + wait + dt * k;
                double back = beat * Math.Ceiling((at + Guard - now) / beat);
                for (double g = -Guard; g <= Guard + 1e-9; g += Guard)
                    if (v.CoveredAt(at + g - back, x) is not false) meetings++;
            }
        }
        return meetings;
    }

    /// <summary>Lays out each volume's watched lane on <paramref name="path"/>; what was learnt on another path is forgotten.</summary>
    private void Bind(BezierPath path)
    {
        _path = path;
        _looked = false;
        foreach (var v in _volumes)
        {
            v.Occupied = false;
            v.Switches = false;
            v.Near = float.PositiveInfinity;
            v.Far = float.NegativeInfinity;
            v.EntryCount = 0;
            v.HistoryCount = 0;
            v.Beat = double.NaN;
            v.Along = [];
            v.Points = [];
            if (!v.Collider.IsAlive()) continue;
            var centre = Centre(v.Collider);
            float closest = path.ClosestDistance(centre);
            if (Vector3.Distance(path.PointAt(closest, PathEndRule.Stop), centre) > Beyond) continue;
            float from = MathF.Max(0, closest - Window), to = MathF.Min(path.Length, closest + Window);
            int n = (int)((to - from) / LookStep) + 1;
            v.Along = new float[n];
            v.Points = new Vector3[n];
            for (int i = 0; i < n; i++)
            {
                v.Along[i] = from + i * LookStep;
                v.Points[i] = path.PointAt(v.Along[i], PathEndRule.Stop);
            }
        }
    }

    private static bool IsOn(Collider c) => c.IsAlive() && !c.GameObject.IsDestroyed && c.Enabled && c.GameObject.ActiveInHierarchy;

    private static Vector3 Centre(Collider c) => c switch
    {
        BoxCollider box => c.Transform.TransformPoint(box.Center),
        SphereCollider sphere => c.Transform.TransformPoint(sphere.Center),
        CapsuleCollider capsule => c.Transform.TransformPoint(capsule.Center),
        _ => c.Transform.Position,
    };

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
