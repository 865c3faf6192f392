using Splashway.Engine.Core;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Course;

/// <summary>
/// A rival's marker: a rival whose probe meets it waits; 0.6 s after the first meeting the marker switches itself off
/// and the rival goes on. Later requests while one is pending change nothing, as a repeated switch-off would.
/// </summary>
public sealed class StopMove : Behaviour
{
    public const string MarkerTag = "StopMove";
    /// <summary>Game seconds from the first probe hit to the switch-off.</summary>
    public const float Delay = 0.6f;

    private Sequence? _pending;
    private Action? _switchOff;

    /// <summary>Asks for the marker's object to be switched off <see cref="Delay"/> seconds from now, unless already asked.</summary>
    public void SwitchOffLater()
    {
        if (_pending is not null) return;
        _switchOff ??= () => GameObject.SetActive(false);
        _pending = World.Tweens.Sequence().AppendInterval(Delay).AppendCallback(_switchOff);
        _pending.StopWith(GameObject);
    }
}
