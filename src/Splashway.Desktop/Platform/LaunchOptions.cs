namespace Splashway.Desktop.Platform;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    /// <summary>A content folder read instead of the one beside the game (absolute, and known to exist).</summary>
    public string? ContentDir { get; init; }
    /// <summary>The course every stage plays, as given: an index into the course table or a course file's name.</summary>
    public string? Course { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    public bool SeedGiven { get; init; }
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public bool Fullscreen { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>The bot lets go before hazards it sees coming rather than holding through everything.</summary>
    public bool Careful { get; init; }
    public int? Frames { get; init; }
    public int? Stages { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? BenchFrames { get; init; }
    /// <summary>A WAV file to write the run's mixed sound into.</summary>
    public string? RecordAudioPath { get; init; }
    /// <summary>With <see cref="BenchFrames"/>: measure an empty window (a clear per frame) instead of the game, as a baseline.</summary>
    public bool BenchEmpty { get; init; }
    /// <summary>Share of the window's width and height the 3D scene is drawn at (1: full size); the interface stays sharp.</summary>
    public float RenderScale { get; init; } = 1f;
    /// <summary>Where the daily access report goes instead of the configured development host.</summary>
    public string? AccessEndpoint { get; init; }
    /// <summary>A sandbox scene to open instead of the game; one of <see cref="CommandLine.SandboxNames"/>.</summary>
    public string? Sandbox { get; init; }
    /// <summary>A show course of content/galleries/ played at every stage instead of the course table.</summary>
    public string? Gallery { get; init; }
    /// <summary>The splash hands over to the ad test panel instead of the game.</summary>
    public bool TestPanel { get; init; }
    /// <summary>Test-panel buttons to press unattended, by object name, in order.</summary>
    public IReadOnlyList<string> TestPanelPresses { get; init; } = [];
}
