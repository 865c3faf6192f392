using Splashway.Engine.Animation;
using Splashway.Engine.Deform;

namespace Splashway.Engine.Core;

public sealed partial class GameWorld
{
    // Members join in Awake and leave in OnDestroy (end of frame), so the lists never shrink during the phase;
    // anything made during the phase joins at the end of the list and runs in the same phase.
    private readonly List<ClipPlayer> _clipPlayers = new();
    private readonly List<Animator> _animators = new();
    private readonly List<SoftBody> _softBodies = new();

    internal void TrackClipPlayer(ClipPlayer p) => _clipPlayers.Add(p);
    internal void UntrackClipPlayer(ClipPlayer p) => _clipPlayers.Remove(p);
    internal void TrackAnimator(Animator a) => _animators.Add(a);
    internal void UntrackAnimator(Animator a) => _animators.Remove(a);
    internal void TrackSoftBody(SoftBody b) => _softBodies.Add(b);
    internal void UntrackSoftBody(SoftBody b) => _softBodies.Remove(b);

    /// <summary>
    /// After tweens, before LateUpdate: clip players move their transforms, animators advance their machines (state
    /// behaviours hear enter and exit here), then soft bodies deform with the factors the frame has left them.
    /// </summary>
    partial void AdvanceAnimation(float dt)
    {
        for (int i = 0; i < _clipPlayers.Count; i++)
        {
            var p = _clipPlayers[i];
            if (p.IsActiveAndEnabled) p.Advance(dt);
        }
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.IsActiveAndEnabled) a.Advance(dt);
        }
        for (int i = 0; i < _softBodies.Count; i++)
        {
            var b = _softBodies[i];
            if (b.IsActiveAndEnabled) b.Refresh();
        }
    }
}
