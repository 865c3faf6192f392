using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.Cameras;

/// <summary>
/// One camera set-up a <see cref="CameraDirector"/> can show. It counts as active while its object is active and the
/// component enabled; among active cameras the highest <see cref="Priority"/> is live, and among equals the one
/// activated last, so activating a camera makes it live. Each frame, after LateUpdate, an active camera with a follow
/// target moves its own transform to the target plus <see cref="FollowOffset"/>, and one with a look-at target turns
/// its transform towards it; without targets it stays where its transform is put, so clearing a target leaves it
/// where it was.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private bool _placedSinceActivation;
    private int _priority;

    /// <summary>Followed transform; null (or a destroyed object) leaves the position alone.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Transform the camera turns to face; null (or a destroyed object) leaves the rotation alone.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>World units from the follow target to the camera, in <see cref="OffsetSpace"/>. By default up and behind (+Z is behind).</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 2f, 6f);

    public FollowSpace OffsetSpace { get; set; } = FollowSpace.Target;

    /// <summary>World units added to the look-at target's position, in world axes, to aim above or beside it.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds (game time) for the position to close about 63% of the gap to its goal; 0 follows rigidly.</summary>
    public float FollowDamping { get; set; }

    /// <summary>Seconds (game time) for the aim to close about 63% of its turn; 0 aims rigidly.</summary>
    public float LookAtDamping { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = CameraView.DefaultFieldOfView;

    /// <summary>Higher wins over any activation order; the game leaves it at 0 and activates one camera at a time.</summary>
    public int Priority
    {
        get => _priority;
        set
        {
            if (_priority == value) return;
            _priority = value;
            if (IsActiveAndEnabled) World.Cameras.NoteChange();
        }
    }

    /// <summary>True while some active director shows this camera (blending towards it included). Updated after LateUpdate.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>Order of the latest activation; higher is more recent. 0 before the first.</summary>
    internal long ActivationStamp { get; private set; }

    /// <summary>The view from this camera's transform as it stands.</summary>
    public CameraView View => new(Transform.Position, Transform.Rotation, FieldOfView);

    internal override void OnEngineActiveChanged(bool active)
    {
        var cameras = World.Cameras;
        if (active)
        {
            ActivationStamp = cameras.NextStamp();
            _placedSinceActivation = false;
            cameras.Add(this);
        }
        else
        {
            IsLive = false;
            cameras.Remove(this);
        }
    }

    internal override void OnEngineDestroyed() => World.Cameras.Remove(this);

    /// <summary>Moves and turns the transform towards the targets; damping starts only after the first placement of an activation.</summary>
    internal void Place(float dt)
    {
        bool damp = _placedSinceActivation && dt > 0f;
        var t = Transform;
        var follow = Follow;
        if (follow is not null && !follow.GameObject.IsDestroyed)
        {
            var offset = OffsetSpace == FollowSpace.Target ? Vector3.Transform(FollowOffset, follow.Rotation) : FollowOffset;
            var goal = follow.Position + offset;
            t.Position = damp && FollowDamping > 0f ? Vector3.Lerp(t.Position, goal, Approach(dt, FollowDamping)) : goal;
        }
        var look = LookAt;
        if (look is not null && !look.GameObject.IsDestroyed)
        {
            var toTarget = look.Position + LookAtOffset - t.Position;
            if (toTarget.LengthSquared() > 1e-10f)
            {
                var goal = Rotations.LookRotation(toTarget, Vector3.UnitY);
                t.Rotation = damp && LookAtDamping > 0f ? Rotations.SlerpShortest(t.Rotation, goal, Approach(dt, LookAtDamping)) : goal;
            }
        }
        _placedSinceActivation = true;
    }

    private static float Approach(float dt, float timeConstant) => 1f - MathF.Exp(-dt / timeConstant);
}
