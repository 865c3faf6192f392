namespace Splashway.Engine.Audio;

/// <summary>The game's sound effects, each synthesized once at start-up (see <see cref="SoundBank"/>).</summary>
public enum SoundId
{
    /// <summary>A racer meets water: a pool, a fountain, a water ball, a burst racer.</summary>
    Splash,
    /// <summary>A heavy obstacle (hammer, punch, push block, swing door) strikes a racer.</summary>
    HammerThud,
    /// <summary>A needle or spear pricks a racer.</summary>
    NeedlePop,
    /// <summary>A racer is knocked off its line and falls.</summary>
    Fall,
    /// <summary>The winner leaves the finish rail for its landing point; also a jump pad's throw.</summary>
    Launch,
    /// <summary>The winner lands after its flight.</summary>
    Landing,
    /// <summary>One coin: a money object bursting out, an icon flying to the total, a step of the count.</summary>
    CoinTick,
    /// <summary>The award count reached the new balance.</summary>
    CountFinish,
    /// <summary>The clear panel comes up.</summary>
    ClearJingle,
    /// <summary>A rival arrived first; the stage is lost.</summary>
    LoseNote,
    /// <summary>An interface button clicked.</summary>
    ButtonClick,
    /// <summary>A hose catches a racer.</summary>
    HoseSlurp,
    /// <summary>A racer rides a zip line.</summary>
    ZipLineWhirr,
    /// <summary>The prize ball bursts open.</summary>
    PrizeBallBurst,
    /// <summary>The winner is pumped full of water on the finish rail (about three seconds).</summary>
    Pump,
    /// <summary>The touch on the start panel that starts the race.</summary>
    RaceStart,
}
