using System.Numerics;
using Jitter2.LinearMath;
using Splashway.Engine.Time;

namespace Splashway.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const float StillDistance = 1e-6f;
    private const float MaxDrivenAngle = 1f;
    private const double ContinuousDriveGap = 0.1;
    private const float DriveCatchUp = 1.25f;

    /// <summary>The broad phase's pair table: its slots and the pairs in it (see <see cref="PairTableTrim"/>); for tests and the bench.</summary>
    public (int Slots, int Pairs) PairTable => _world.DynamicTree.HashSetInfo;

    private readonly PairTableTrim _pairTableTrim = new();

    /// <summary>
    /// One fixed step, inside the host's fixed-step loop after FixedUpdate: static and kinematic bodies take their
    /// transforms' poses, dynamic bodies are driven towards poses the game set, the world steps, dynamic bodies write
    /// their poses back, and trigger overlaps are found for the dispatch that follows.
    /// </summary>
    internal void Step()
    {
        FlushPending();
        AdvanceKept();
        const float dt = GameTime.FixedStep;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            if (pb.IsStatic) SyncStatic(pb);
            else if (pb.Owner!.IsKinematic) FollowTransform(pb, dt);
            else DriveToSetPose(pb, dt);
        }

        _world.Step(dt, false);
        _pairTableTrim.Trim(_world.DynamicTree);

        for (int i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            if (pb.IsStatic) continue;
            pb.Owner!.ClearWakeRequest();
            if (!pb.Owner.IsKinematic) WriteBack(pb);
        }
        FindTriggerPairs();
    }

    private static void SyncStatic(PhysicsBody pb)
    {
        var t = pb.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (position == pb.SyncedPosition && rotation == pb.SyncedRotation) return;
        pb.Body.Position = position.ToJ();
        pb.Body.Orientation = rotation.ToJ();
        pb.SyncedPosition = position;
        pb.SyncedRotation = rotation;
    }

    /// <summary>A kinematic body reaches its transform's pose by the end of the step, by velocity so it pushes what is in its way.</summary>
    private void FollowTransform(PhysicsBody pb, float dt)
    {
        var t = pb.Transform;
        var body = pb.Body;
        var target = t.Position.ToJ();
        var delta = target - body.Position;
        float distance = delta.Length();
        JVector velocity = JVector.Zero;
        if (distance > TeleportDistance) body.Position = target;
        else if (distance > StillDistance) velocity = delta * (1f / dt);
        if (body.Velocity != velocity) body.Velocity = velocity;

        var targetRotation = t.Rotation;
        var angular = AngularStep(body.Orientation.ToNumerics(), targetRotation, dt, out bool jump);
        if (jump)
        {
            body.Orientation = targetRotation.ToJ();
            angular = JVector.Zero;
        }
        if (body.AngularVelocity != angular) body.AngularVelocity = angular;
    }

    /// <summary>
    /// A dynamic body whose transform the game set since the last write-back moves there during this step by
    /// velocity, on the set axes only; the other axes stay with physics (a rider's height on a slide).
    /// </summary>
    private void DriveToSetPose(PhysicsBody pb, float dt)
    {
        var t = pb.Transform;
        var position = t.Position;
        var synced = pb.SyncedPosition;
        pb.DriveX = Moved(position.X, synced.X);
        pb.DriveY = Moved(position.Y, synced.Y);
        pb.DriveZ = Moved(position.Z, synced.Z);
        var rotation = t.Rotation;
        pb.DriveRotation = Turned(rotation, pb.SyncedRotation);
        var body = pb.Body;

        if (pb.DriveX || pb.DriveY || pb.DriveZ)
        {
            var current = body.Position;
            var target = new JVector(
                pb.DriveX ? position.X : current.X,
                pb.DriveY ? position.Y : current.Y,
                pb.DriveZ ? position.Z : current.Z);
            var delta = target - current;
            if (delta.Length() > TeleportDistance)
            {
                body.Position = target;
                pb.DriveX = pb.DriveY = pb.DriveZ = false;
            }
            else
            {
                var drive = delta * (1f / dt);
                float cap = DriveSpeedCap(pb, target);
                float speed = drive.Length();
                if (speed > cap) drive *= cap / speed;
                var velocity = body.Velocity;
                if (pb.DriveX) velocity.X = drive.X;
                if (pb.DriveY) velocity.Y = drive.Y;
                if (pb.DriveZ) velocity.Z = drive.Z;
                body.Velocity = velocity;
            }
        }

        if (pb.DriveRotation)
        {
            var angular = AngularStep(body.Orientation.ToNumerics(), rotation, dt, out bool jump);
            if (jump)
            {
                body.Orientation = rotation.ToJ();
                pb.DriveRotation = false;
            }
            else body.AngularVelocity = angular;
        }
    }

    /// <summary>
    /// Frames and fixed steps do not line up (60 against 50 a second), so a step now and then takes up two frames'
    /// worth of a pose the game moves every frame. While the game keeps setting the pose, the drive is held near the
    /// speed of the set poses over game time, so the body moves evenly instead of lurching (which would throw it off
    /// a climbing slope); the lag this leaves is caught up gradually. A pose set once is reached in one step.
    /// </summary>
    private float DriveSpeedCap(PhysicsBody pb, JVector target)
    {
        double now = _game.Time.TimeAsDouble;
        double since = now - pb.LastDriveTime;
        var previous = pb.LastDriveTarget;
        pb.LastDriveTarget = target;
        pb.LastDriveTime = now;
        if (!(since > 1e-9) || since > ContinuousDriveGap) return float.MaxValue;
        float targetSpeed = (target - previous).Length() / (float)since;
        return targetSpeed * DriveCatchUp + 0.5f;
    }

    private static void WriteBack(PhysicsBody pb)
    {
        var body = pb.Body;
        // A driven axis has done its work: the game's next set pose drives it again, and a pose no longer set
        // leaves the body at rest on that axis rather than coasting on.
        if (pb.DriveX || pb.DriveY || pb.DriveZ)
        {
            var v = body.Velocity;
            if (pb.DriveX) v.X = 0f;
            if (pb.DriveY) v.Y = 0f;
            if (pb.DriveZ) v.Z = 0f;
            body.Velocity = v;
        }
        if (pb.DriveRotation) body.AngularVelocity = JVector.Zero;
        bool driven = pb.DriveX || pb.DriveY || pb.DriveZ || pb.DriveRotation;
        pb.DriveX = pb.DriveY = pb.DriveZ = pb.DriveRotation = false;

        var position = body.Position;
        var orientation = body.Orientation;
        if (!driven && position == pb.WrittenBodyPosition && orientation == pb.WrittenBodyOrientation) return;
        var t = pb.Transform;
        t.Position = position.ToNumerics();
        t.Rotation = orientation.ToNumerics();
        // Read back: a child's world pose goes through its parent's matrix and may not return bit for bit.
        pb.SyncedPosition = t.Position;
        pb.SyncedRotation = t.Rotation;
        pb.WrittenBodyPosition = position;
        pb.WrittenBodyOrientation = orientation;
    }

    private static bool Moved(float now, float before) => MathF.Abs(now - before) > 1e-5f + 1e-6f * MathF.Abs(before);

    private static bool Turned(Quaternion now, Quaternion before)
    {
        float dot = Quaternion.Dot(now, before);
        if (dot < 0f) { before = -before; }
        return MathF.Abs(now.X - before.X) > 1e-6f || MathF.Abs(now.Y - before.Y) > 1e-6f
            || MathF.Abs(now.Z - before.Z) > 1e-6f || MathF.Abs(now.W - before.W) > 1e-6f;
    }

    /// <summary>World angular velocity (rad/s) that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>; a turn above a radian is a jump.</summary>
    private static JVector AngularStep(Quaternion from, Quaternion to, float dt, out bool jump)
    {
        var d = to * Quaternion.Inverse(from);
        if (d.W < 0f) d = -d;
        var axis = new Vector3(d.X, d.Y, d.Z);
        float sinHalf = axis.Length();
        jump = false;
        if (sinHalf < 1e-7f) return JVector.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, d.W);
        if (angle > MaxDrivenAngle)
        {
            jump = true;
            return JVector.Zero;
        }
        return (axis * (angle / (sinHalf * dt))).ToJ();
    }
}
