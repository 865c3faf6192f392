using Splashway.Engine.Cameras;

namespace Splashway.Engine.Core;

public sealed partial class GameWorld
{
    private CameraRegistry? _cameras;

    /// <summary>The world's virtual cameras and directors.</summary>
    public CameraRegistry Cameras => _cameras ??= new CameraRegistry();

    /// <summary>
    /// The view the screen shows: the main director's view, else the live camera's own view, else
    /// <see cref="CameraView.Default"/>. Final for the frame once LateUpdate has run.
    /// </summary>
    public CameraView MainView()
    {
        var director = _cameras?.MainDirector;
        if (director is { HasView: true }) return director.CurrentView;
        var live = _cameras?.LiveCamera;
        return live?.View ?? CameraView.Default;
    }

    partial void AdvanceCameras(float dt) => _cameras?.Advance(dt);
}
