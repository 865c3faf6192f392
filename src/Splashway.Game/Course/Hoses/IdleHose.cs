using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Course.Hoses;

/// <summary>
/// The pulsing hose: open for <see cref="onTime"/>, shut for <see cref="offTime"/>, for ever. A racer caught while it
/// is open is held <see cref="activeTime"/> seconds after it is seated, then thrown out; the hose stays shut from
/// the catch until 1 s after the throw, then opens again.
/// </summary>
public sealed class IdleHose : Hose
{
    public const float ReopenSeconds = 1f;

    public float onTime;
    public float offTime;
    /// <summary>Game seconds a seated racer is held.</summary>
    public float activeTime;
    /// <summary>The capture volume; it is on only while the hose is open.</summary>
    public BoxCollider boxCollider = null!;

    private Sequence? _sequence;
    private Action? _open, _close, _loop;

    /// <summary>True while the capture volume is on.</summary>
    public bool IsOpen => boxCollider.IsAlive() && boxCollider.Enabled;

    protected override void Start() => Loop();

    /// <summary>Starts the open/close cycle, opening first.</summary>
    public void Loop()
    {
        _sequence?.Kill();
        _sequence = World.Tweens.Sequence()
            .AppendCallback(_open ??= () => Action(true))
            .AppendInterval(onTime)
            .AppendCallback(_close ??= () => Action(false))
            .AppendInterval(offTime)
            .SetLoops(-1)
            .StopWith(GameObject);
    }

    /// <summary>Opens or shuts the hose: the capture volume and the effect together.</summary>
    public void Action(bool open)
    {
        if (boxCollider.IsAlive()) boxCollider.Enabled = open;
        particle?.SetActive(open);
    }

    protected override void OnTriggerEnter(Collider other) => Capture(other);

    protected override void Close()
    {
        Action(false);
        _sequence?.Kill();
        _sequence = null;
    }

    protected override void AfterSeated(Sequence seat) => seat.AppendInterval(activeTime).AppendCallback(EndComplete);

    /// <summary>Throws out the held racer, then reopens the cycle 1 s later; a hose holding nobody stays shut.</summary>
    public void EndComplete()
    {
        if (!ReleaseHeld()) return;
        World.Tweens.Sequence().AppendInterval(ReopenSeconds).AppendCallback(_loop ??= Loop).StopWith(GameObject);
    }
}
