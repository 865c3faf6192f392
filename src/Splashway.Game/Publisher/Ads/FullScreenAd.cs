namespace Splashway.Game.Publisher.Ads;

/// <summary>
/// A full-screen ad on show, for the window to draw over the game: a countdown of <see cref="RemainingSeconds"/>,
/// then a close button once <see cref="CanClose"/>. Real time drives it, since game time stands still meanwhile.
/// </summary>
public sealed class FullScreenAd
{
    internal FullScreenAd(AdInfo info, double startedAt, double length)
    {
        Info = info;
        StartedAt = startedAt;
        EndsAt = startedAt + length;
        RemainingSeconds = length;
    }

    public AdInfo Info { get; }
    public AdFormat Format => Info.Format;

    /// <summary>Real-clock reading at which the ad appeared.</summary>
    public double StartedAt { get; }

    internal double EndsAt { get; set; }

    public double RemainingSeconds { get; internal set; }

    /// <summary>The countdown has ended: the close button shows, and a rewarded ad has granted its reward.</summary>
    public bool CanClose { get; internal set; }

    public bool RewardGranted { get; internal set; }
}
