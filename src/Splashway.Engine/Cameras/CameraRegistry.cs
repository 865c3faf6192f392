using Splashway.Engine.Core;

namespace Splashway.Engine.Cameras;

/// <summary>
/// The world's active virtual cameras and directors, reached through <see cref="GameWorld.Cameras"/>. Main thread only.
/// Each frame, after LateUpdate, active cameras are placed on their targets and then every active director shows the
/// live camera.
/// </summary>
public sealed class CameraRegistry
{
    private readonly List<VirtualCamera> _cameras = new();
    private readonly List<CameraDirector> _directors = new();
    private long _stamp;

    internal CameraRegistry() { }

    /// <summary>Active cameras in activation order (earliest first).</summary>
    public IReadOnlyList<VirtualCamera> ActiveCameras => _cameras;

    /// <summary>Active directors in activation order.</summary>
    public IReadOnlyList<CameraDirector> Directors => _directors;

    /// <summary>The first active director, the one whose view the screen shows; null when there is none.</summary>
    public CameraDirector? MainDirector => _directors.Count > 0 ? _directors[0] : null;

    /// <summary>The active camera with the highest priority, the latest activated among equals; null when none is active.</summary>
    public VirtualCamera? LiveCamera
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var c in _cameras)
                if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp))
                    best = c;
            return best;
        }
    }

    internal long NextStamp() => ++_stamp;

    internal void Add(VirtualCamera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
        NoteChange();
    }

    internal void Remove(VirtualCamera camera)
    {
        if (_cameras.Remove(camera)) NoteChange();
    }

    internal void Add(CameraDirector director)
    {
        if (!_directors.Contains(director)) _directors.Add(director);
    }

    internal void Remove(CameraDirector director)
    {
        _directors.Remove(director);
        if (director.LiveCamera is not null) director.LiveCamera.IsLive = false;
    }

    internal void NoteChange()
    {
        foreach (var d in _directors) d.NoteChange();
    }

    internal void Advance(float dt)
    {
        foreach (var c in _cameras) c.Place(dt);
        var live = LiveCamera;
        foreach (var d in _directors) d.Advance(live, dt);
    }
}
