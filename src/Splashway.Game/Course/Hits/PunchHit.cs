using Splashway.Engine.Core;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Hits;

/// <summary>
/// A fist's or a bong's volume: the racer it meets falls, to its own landing point for a fist and where it stands for
/// a bong; then a rival's balance object, if it has one here, goes off.
/// </summary>
public sealed class PunchHit : RacerHit
{
    public Huddle huddle;
    /// <summary>Per rival: the rival's balance object at this obstacle.</summary>
    public GameObject?[] ai_balance = [];
    /// <summary>Per racer: where a fist knocks each racer to.</summary>
    public Transform[] hitPosition = [];

    protected override void OnRacerEnter(Racer racer)
    {
        racer.FallHit(huddle == Huddle.Bong ? racer.Transform : hitPosition[RacerContact.RacerSlot(racer)]);
        RacerContact.DropBalance(racer, ai_balance);
    }
}
