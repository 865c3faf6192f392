using Splashway.Engine.Cameras;
using Splashway.Engine.Core;

namespace Splashway.Game.Cameras;

/// <summary>
/// The one camera switcher: exactly one of its sixteen cameras is active after every change, and each change blends
/// the view with the caller's style and time. Lives for the whole run.
/// </summary>
public sealed class ActionCam : Behaviour
{
    /// <summary>The live switcher; one whose object was destroyed counts as absent.</summary>
    public static ActionCam? instance => GameWorld.Current?.Singletons.Get<ActionCam>();

    /// <summary>Entry i is the camera of <see cref="CameraRenderType"/> value i.</summary>
    public VirtualCamera[] virtualCameras = new VirtualCamera[16];
    public CameraDirector cameraDirector = null!;
    /// <summary>The active camera; the configured value is the one active at start.</summary>
    public CameraRenderType currentRenderType = CameraRenderType.Start_Cam;

    /// <summary>The camera of <see cref="currentRenderType"/>.</summary>
    public VirtualCamera Current => virtualCameras[(int)currentRenderType];

    protected override void Awake()
    {
        if (!World.Singletons.ClaimOrDiscardObject(this)) return;
    }

    protected override void OnDestroy()
    {
        World.Singletons.Release(this);
    }

    /// <summary>Blends to camera <paramref name="type"/> over <paramref name="actionSpeed"/> game seconds (0 or a cut style switches at once).</summary>
    /// <param name="copyView">The new camera starts from the old camera's rotation.</param>
    public void ActionCamChange(CameraRenderType type, float actionSpeed, BlendStyle style, bool copyView)
    {
        cameraDirector.DefaultBlend = new CameraBlend(style, actionSpeed);
        var old = virtualCameras[(int)currentRenderType];
        var next = virtualCameras[(int)type];
        old.GameObject.SetActive(false);
        next.GameObject.SetActive(true);
        if (copyView) next.Transform.Rotation = Rotations.Euler(old.Transform.EulerAngles);
        currentRenderType = type;
    }
}
