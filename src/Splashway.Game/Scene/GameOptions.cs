using Splashway.Game.Publisher;

namespace Splashway.Game.Scene;

/// <summary>How a run of the game is set up: the publisher's settings and platform, and how slow the game scene loads.</summary>
public sealed record GameOptions
{
    public required PublisherSettings Settings { get; init; }
    public required PublisherPlatform Platform { get; init; }
    /// <summary>Real seconds the game scene's background load takes (a slow device, or a test of one).</summary>
    public double GameLoadSeconds { get; init; }

    /// <summary>The scene the splash hands over to: the game, or the test panel.</summary>
    public string AfterSplash { get; init; } = SplashwayGame.GameSceneName;

    /// <summary>The course index every stage plays (a designer trying one course); null plays the course table's order.</summary>
    public int? Course { get; init; }

    /// <summary>Test-panel buttons an unattended run presses, by object name, in order (see <see cref="TestPanelScene.ButtonNames"/>).</summary>
    public IReadOnlyList<string> TestPanelPresses { get; init; } = [];
}
