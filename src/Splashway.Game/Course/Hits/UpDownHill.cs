using Splashway.Engine.Core;
using Splashway.Engine.Physics;

namespace Splashway.Game.Course.Hits;

/// <summary>A slope's end: entering the start slows a racer to 0.6 of its speed, entering the end gives it 1.0 again.</summary>
public sealed class UpDownHill : Behaviour
{
    /// <summary>Racers that entered this volume since the course was built.</summary>
    public int Contacts { get; private set; }

    public const float SlopeScale = 0.6f, FlatScale = 1f;

    public Up_Down_Hill hill_Trigger;

    protected override void OnTriggerEnter(Collider other)
    {
        if (RacerContact.Find(other) is not { } racer) return;
        Contacts++;
        // Written, not multiplied: a racer slowed by a hit gets the slope's value all the same.
        switch (hill_Trigger)
        {
            case Up_Down_Hill.Enter: racer.speedScale = SlopeScale; break;
            case Up_Down_Hill.Exit: racer.speedScale = FlatScale; break;
        }
    }
}
