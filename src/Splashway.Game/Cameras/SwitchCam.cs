using Splashway.Engine.Cameras;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Game.Racers;

namespace Splashway.Game.Cameras;

/// <summary>A course's camera volume: when the player's racer enters it, the view changes to <see cref="renderType"/>.</summary>
public sealed class SwitchCam : Behaviour
{
    /// <summary>The new camera takes over the old camera's rotation.</summary>
    public bool copyView;
    public CameraRenderType renderType;
    /// <summary>Style of the blend.</summary>
    public BlendStyle type = BlendStyle.EaseInOut;
    /// <summary>Blend time in game seconds.</summary>
    public float actionSpeed = 1f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(RacerTags.Player)) return;
        ActionCam.instance?.ActionCamChange(renderType, actionSpeed, type, copyView);
    }
}
