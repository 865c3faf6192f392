using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Tweens;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Events;

/// <summary>
/// A pulsing jump object that ends the race when the player's racer enters its trigger: the launch follows at once,
/// from the water level the racer has, and the tier's award is paid like any finish. Rivals and loose objects
/// (money, balls) pass through it, since only the player's finish may end the stage this way.
/// </summary>
public sealed class EventJump : Behaviour
{
    private const float PulseSeconds = 0.3f;

    public Vector3 scaleUp = new(6f, 6f, 6f);
    public Vector3 originScale = new(5f, 5f, 5f);

    private Sequence? _pulse;

    protected override void Start() => Action();

    /// <summary>Starts the endless pulse: up to <see cref="scaleUp"/> in 0.3 s, back to <see cref="originScale"/> in 0.3 s.</summary>
    public void Action()
    {
        _pulse?.Kill();
        _pulse = World.Tweens.Sequence()
            .Append(Transform.TweenScale(scaleUp, PulseSeconds).SetEase(Ease.InCubic))
            .Append(Transform.TweenScale(originScale, PulseSeconds).SetEase(Ease.OutCubic))
            .SetLoops(-1)
            .StopWith(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RacerTags.Is(other, RacerTags.Player)) return;
        var player = PlayerController.instance;
        if (player is null || !player.IsAlive() || player.state == State.Finish) return;
        player.state = State.Finish;
        player.animator?.SetBool(RacerParameters.Finish, true);
        player.FinishPos();
    }
}
