using System.Globalization;
using Splashway.Engine.Platform;

namespace Splashway.Game.Publisher;

/// <summary>The platform facilities the publisher services run on; tests swap the clock, culture, poster or device.</summary>
public sealed record PublisherPlatform
{
    /// <summary>Opens store links: the system opener in the window, a logging one headless.</summary>
    public required ILinkOpener Links { get; init; }

    /// <summary>Wall clock and time zone of the calendar-day logic (retention day, daily report).</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Writes the date text of the daily report.</summary>
    public CultureInfo Culture { get; init; } = CultureInfo.CurrentCulture;

    /// <summary>None: the real HTTP client.</summary>
    public IFormPoster? Poster { get; init; }

    /// <summary>None: this desktop's facts, with the identifier kept in the data folder.</summary>
    public IDeviceFacts? Device { get; init; }
}
