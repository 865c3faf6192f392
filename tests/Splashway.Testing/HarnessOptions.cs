using System.Globalization;
using Splashway.Engine.Core;
using Splashway.Engine.Platform;
using Splashway.Game.Content;
using Splashway.Game.Publisher;
using Splashway.Game.Save;
using Splashway.Game.Scene;

namespace Splashway.Testing;

/// <summary>How a <see cref="GameHarness"/> starts the game. Every default is the committed game with nothing leaving the process.</summary>
public sealed record HarnessOptions
{
    /// <summary>The data folder; a temporary one the harness deletes when null.</summary>
    public string? DataFolder { get; init; }

    /// <summary>A save record written to the data folder before the game starts; none (a first run) when null.</summary>
    public Data? Save { get; init; }

    public int Seed { get; init; } = 1;
    public int FramesPerSecond { get; init; } = 60;

    /// <summary>The content; the committed content when null.</summary>
    public GameContent? Content { get; init; }

    /// <summary>The publisher's settings; the committed ones when null.</summary>
    public PublisherSettings? Settings { get; init; }

    /// <summary>The wall clock the publisher's services read; the machine's when null.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>The HTTP poster; a <see cref="RecordingPoster"/> when null, so no test reaches the network by accident.</summary>
    public Func<GameWorld, IFormPoster>? Poster { get; init; }

    /// <summary>The device culture; the invariant one when null.</summary>
    public CultureInfo? Culture { get; init; }

    /// <summary>False installs the publisher's services only, with no scenes: tests of the services on their own.</summary>
    public bool Scenes { get; init; } = true;

    /// <summary>
    /// Wall seconds a wait may go past its game-clock budget while background work (a real post, a check) is under
    /// way; none by default, so a wait on the game alone stays exact.
    /// </summary>
    public double BackgroundWorkWallSeconds { get; init; }

    /// <summary>The disk the data folder and the log file are written through; the real one when null.</summary>
    public IFileSystem? Files { get; init; }

    /// <summary>Keeps the developer log in its file in the data folder too, as a run of the game does.</summary>
    public bool WriteLogFile { get; init; }

    public double GameLoadSeconds { get; init; }
    public string AfterSplash { get; init; } = SplashwayGame.GameSceneName;
    public IReadOnlyList<string> TestPanelPresses { get; init; } = [];
}
