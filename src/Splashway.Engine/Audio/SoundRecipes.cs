namespace Splashway.Engine.Audio;

/// <summary>
/// How each effect is made. Gains set the loudness against the others: hits and the landing loudest, the
/// interface soft, coins softest because they come in showers.
/// </summary>
internal static partial class SoundRecipes
{
    public static SoundClip Make(SoundId id) => id switch
    {
        SoundId.Splash => Splash(),
        SoundId.HammerThud => HammerThud(),
        SoundId.NeedlePop => NeedlePop(),
        SoundId.Fall => Fall(),
        SoundId.Launch => Launch(),
        SoundId.Landing => Landing(),
        SoundId.HoseSlurp => HoseSlurp(),
        SoundId.ZipLineWhirr => ZipLineWhirr(),
        SoundId.PrizeBallBurst => PrizeBallBurst(),
        SoundId.Pump => Pump(),
        SoundId.CoinTick => CoinTick(),
        SoundId.CountFinish => CountFinish(),
        SoundId.ClearJingle => ClearJingle(),
        SoundId.LoseNote => LoseNote(),
        SoundId.ButtonClick => ButtonClick(),
        SoundId.RaceStart => RaceStart(),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "no recipe for this sound"),
    };

    private static SoundClip Clip(SoundId id, SynthBuffer buffer, SoundClip.Rules rules) => new(id, buffer.Finish(), rules);
}
