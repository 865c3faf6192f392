using Splashway.Engine.Core;

namespace Splashway.Engine.Cameras;

/// <summary>
/// Shows the live <see cref="VirtualCamera"/> and blends to a new one when the live camera changes. The blend is
/// <see cref="DefaultBlend"/> as it stood when the change was made (the latest activation or deactivation before the
/// camera pass); it starts from the view shown at that moment, mid-blend included. A change made during a frame shows
/// the blend's start in that frame's camera pass; one made between frames has had that frame's time already. While no camera is active the last view holds. <see cref="CurrentView"/> is computed once per frame
/// after LateUpdate, and copied to this object's transform for anything that reads the main camera's pose.
/// </summary>
public sealed class CameraDirector : Behaviour
{
    private CameraBlend _blend;
    private CameraBlend _blendAtChange;
    private bool _changeNoted;
    private long _changeFrame;
    private bool _holdThisFrame;
    private float _elapsed;
    private CameraView _from;

    /// <summary>The blend used for the next change of live camera; set it before the change.</summary>
    public CameraBlend DefaultBlend { get; set; } = new(BlendStyle.EaseInOut, 2f);

    /// <summary>The view to draw with; <see cref="CameraView.Default"/> until a camera has been live.</summary>
    public CameraView CurrentView { get; private set; } = CameraView.Default;

    /// <summary>False until a camera has been live.</summary>
    public bool HasView { get; private set; }

    /// <summary>The camera shown (or blended towards); null while no camera is active.</summary>
    public VirtualCamera? LiveCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>The blend under way, or the last one run.</summary>
    public CameraBlend ActiveBlend => _blend;

    /// <summary>Game seconds into the blend under way.</summary>
    public float BlendElapsed => _elapsed;

    internal override void OnEngineActiveChanged(bool active)
    {
        if (active) World.Cameras.Add(this);
        else World.Cameras.Remove(this);
    }

    internal override void OnEngineDestroyed() => World.Cameras.Remove(this);

    /// <summary>Called on every activation change of a camera: the blend in force is the one set at that moment.</summary>
    internal void NoteChange()
    {
        _blendAtChange = DefaultBlend;
        _changeNoted = true;
        _changeFrame = World.Time.FrameCount;
    }

    internal void Advance(VirtualCamera? live, float dt)
    {
        if (live != LiveCamera)
        {
            if (LiveCamera is not null) LiveCamera.IsLive = false;
            if (live is not null) BeginChange(_changeNoted ? _blendAtChange : DefaultBlend, _changeNoted && _changeFrame == World.Time.FrameCount);
            LiveCamera = live;
        }
        _changeNoted = false;
        if (live is null) return;
        live.IsLive = true;

        var target = live.View;
        if (IsBlending)
        {
            if (!_holdThisFrame) _elapsed += dt;
            _holdThisFrame = false;
            if (_elapsed >= _blend.Time) IsBlending = false;
            else target = CameraView.Blend(_from, target, _blend.WeightAt(_elapsed));
        }
        CurrentView = target;
        HasView = true;
        Transform.SetPositionAndRotation(target.Position, target.Rotation);
    }

    /// <param name="madeThisFrame">The change was made during this frame, so none of its time has passed yet; a change made between frames has had this frame's.</param>
    private void BeginChange(CameraBlend blend, bool madeThisFrame)
    {
        _blend = blend;
        _elapsed = 0f;
        _holdThisFrame = madeThisFrame;
        _from = CurrentView;
        // The first camera ever shown has nothing to blend from.
        IsBlending = HasView && !blend.IsInstant;
    }
}
