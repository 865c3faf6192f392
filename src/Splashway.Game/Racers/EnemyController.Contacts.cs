using System.Collections;

namespace Splashway.Game.Racers;

// The rival's side of the course contacts: its own water-zone routine and landing rule; moving rails pass it by.
public sealed partial class EnemyController
{
    /// <summary>Speed one splash of water adds.</summary>
    public const float RivalWaterGetSpeed = 0.2f;
    /// <summary>What the rival's water-zone routine gives every <see cref="wait"/> (0.1 s) until full.</summary>
    public const float ZoneLevelStep = 0.05f, ZoneSpeedStep = 0.1f;

    public const string StartWaterLog = "Start Water", StopWaterLog = "Stop Water";

    protected override float WaterGetSpeed => RivalWaterGetSpeed;

    /// <summary>In a water zone: fuller and faster every <see cref="wait"/> while not full; the speed has no top here.</summary>
    public override IEnumerator WaterCollider()
    {
        while (true)
        {
            if (magnetDeformer.Factor > maxScale)
            {
                magnetDeformer.Factor -= ZoneLevelStep;
                speed += ZoneSpeedStep;
            }
            yield return wait;
        }
    }

    protected override void OnWaterZone(bool started) => World.Log.Info(started ? StartWaterLog : StopWaterLog);

    protected override void OnLanded()
    {
        if (state != EnemyState.IDLE) state = EnemyState.Health;
    }
}
