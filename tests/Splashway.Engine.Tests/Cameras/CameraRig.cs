using System.Numerics;
using Splashway.Engine.Cameras;
using Splashway.Engine.Core;
using Splashway.Engine.Hosting;

namespace Splashway.Engine.Tests.Cameras;

/// <summary>A headless world with a director and fixed cameras; the first camera is live and shown after one frame.</summary>
internal sealed class CameraRig : IDisposable
{
    public CameraRig(int framesPerSecond = 60)
    {
        Host = Headless.Create(fps: framesPerSecond);
        Director = World.CreateObject("Director").AddComponent<CameraDirector>();
        _updates = World.CreateObject("Switcher").AddComponent<FrameAction>();
    }

    private readonly FrameAction _updates;

    public HeadlessHost Host { get; }
    public GameWorld World => Host.World;
    public CameraDirector Director { get; }

    /// <summary>A camera at <paramref name="position"/>; active only when asked, as the game keeps one active.</summary>
    public VirtualCamera AddCamera(string name, Vector3 position, bool active = false, float fieldOfView = 60f)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = position;
        var camera = go.AddComponent<VirtualCamera>();
        camera.FieldOfView = fieldOfView;
        go.SetActive(active);
        return camera;
    }

    /// <summary>What the game's switcher does: set the blend, then deactivate the old camera and activate the new.</summary>
    public void Switch(VirtualCamera from, VirtualCamera to, CameraBlend blend)
    {
        Director.DefaultBlend = blend;
        from.GameObject.SetActive(false);
        to.GameObject.SetActive(true);
    }

    /// <summary>Runs one frame in whose Update the switch is made, as a trigger or a stage routine would.</summary>
    public void RunFrameSwitching(VirtualCamera from, VirtualCamera to, CameraBlend blend)
    {
        _updates.Next = () => Switch(from, to, blend);
        Host.RunFrame();
    }

    public void Dispose() => Host.Dispose();
}
