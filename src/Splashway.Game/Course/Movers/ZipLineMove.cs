using System.Numerics;
using Splashway.Engine.Audio;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Tweens;
using Splashway.Game.Course.Hits;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Movers;

/// <summary>
/// A zip line: a racer entering hangs from its own trolley (<see cref="handle"/> by the per-racer slot), waits 1 s,
/// slides to its end point in 1.5 s, and 0.5 s later is set down at that end point's x and z. The trolley stays
/// at the end, so a second ride of the same slot rides in place. The ride does not touch the racer's state.
/// </summary>
public sealed class ZipLineMove : Behaviour
{
    public const float HangSeconds = 1f;
    public const float SlideSeconds = 1.5f;
    public const float LetGoSeconds = 0.5f;

    /// <summary>The trolley each racer hangs from: player, rival one, rival two.</summary>
    public Transform[] handle = new Transform[3];
    /// <summary>The far end of each racer's line: its local position is the trolley's end, its world x and z where the racer is set down.</summary>
    public Transform[] movePos = new Transform[3];

    protected override void OnTriggerEnter(Collider other)
    {
        if (RacerContact.Find(other) is not { } racer) return;
        Action(RacerContact.RacerSlot(racer), racer as EnemyController);
    }

    /// <summary>Runs the ride of slot <paramref name="num"/> for the rival <paramref name="enemy"/>, or for the player's racer when null.</summary>
    public void Action(int num, EnemyController? enemy)
    {
        Racer? racer = enemy is null ? PlayerController.instance : enemy;
        if (!racer.IsAlive()) return;
        if (num >= handle.Length || num >= movePos.Length || handle[num] is null || movePos[num] is null)
        {
            World.Log.Warning($"zip line \"{GameObject.Name}\" has no trolley for slot {num}; the racer rides on");
            return;
        }
        racer!.animator?.SetBool(RacerParameters.Zipline, true);
        World.Sounds.Play(SoundId.ZipLineWhirr, racer.Transform.Position);
        racer.Transform.SetParent(handle[num], true);
        racer.rb.IsKinematic = true;
        World.Tweens.Sequence()
            .AppendInterval(HangSeconds)
            .Append(handle[num].TweenLocalPosition(movePos[num].LocalPosition, SlideSeconds))
            .AppendInterval(LetGoSeconds)
            .AppendCallback(() => Comolete(num, enemy))
            .StopWith(GameObject);
    }

    /// <summary>Ends the ride of slot <paramref name="num"/>: the racer is let go at its end point's x and z, at its own height.</summary>
    public void Comolete(int num, EnemyController? enemy)
    {
        Racer? racer = enemy is null ? PlayerController.instance : enemy;
        if (!racer.IsAlive()) return;
        var t = racer!.Transform;
        t.SetParent(null, true);
        var end = movePos[num].Position;
        t.Position = new Vector3(end.X, t.Position.Y, end.Z);
        racer.rb.IsKinematic = false;
        racer.animator?.SetBool(RacerParameters.Zipline, false);
    }
}
