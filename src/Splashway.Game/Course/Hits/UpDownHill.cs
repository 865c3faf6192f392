using Splashway.Game.Racers;

namespace Splashway.Game.Course.Hits;

/// <summary>A slope's end: entering the start slows a racer to 0.6 of its speed, entering the end gives it 1.0 again.</summary>
public sealed class UpDownHill : RacerHit
{
    public const float SlopeScale = 0.6f, FlatScale = 1f;

    public Up_Down_Hill hill_Trigger;

    protected override void OnRacerEnter(Racer racer)
    {
        // Written, not multiplied: a racer slowed by a hit gets the slope's value all the same.
        switch (hill_Trigger)
        {
            case Up_Down_Hill.Enter: racer.speedScale = SlopeScale; break;
            case Up_Down_Hill.Exit: racer.speedScale = FlatScale; break;
        }
    }
}
