using Splashway.Engine.Core;

namespace Splashway.Game.Course;

/// <summary>
/// A rival's marker: a rival whose probe meets it waits; 0.6 s after the first meeting the marker switches itself off
/// and the rival goes on. Later requests while one is pending change nothing, as a repeated switch-off would.
/// The wait is counted here frame by frame, as a tween would count it from the frame it was asked in, rather than by
/// a tween made at the meeting, so meeting a marker allocates nothing.
/// </summary>
public sealed class StopMove : Behaviour
{
    public const string MarkerTag = "StopMove";
    /// <summary>Game seconds from the first probe hit to the switch-off.</summary>
    public const float Delay = 0.6f;

    // The tweens' tolerance at a time line's end, so the switch-off falls in the frame a tween's would.
    private const float EndTolerance = 1e-5f;

    private bool _asked;
    private bool _counting;
    private double _clock;

    /// <summary>Asks for the marker's object to be switched off <see cref="Delay"/> seconds from now, unless already asked.</summary>
    public void SwitchOffLater()
    {
        if (_asked) return;
        _asked = true;
        _counting = true;
        _clock = 0;
    }

    protected override void LateUpdate()
    {
        if (!_counting) return;
        float dt = World.Time.FrameDelta;
        if (dt <= 0f) return;
        _clock += dt;
        if ((float)_clock < Delay - EndTolerance) return;
        _counting = false;
        GameObject.SetActive(false);
    }
}
