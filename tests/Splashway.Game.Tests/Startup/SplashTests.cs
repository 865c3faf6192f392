/*
 * Runs the splash scene against the game clock and checks its timing: the logo's fade, the
 * hand-over to the game scene and the canvas fade when loading is slow. Start sets how long the
 * game scene takes to load, zero by default, so that only the splash schedule holds it back. RunTo
 * then steps frames to a given second, and times within a test must rise.
 */
using Splashway.Engine.Hosting;
using Splashway.Engine.UI;
using Splashway.Game.Publisher.Startup;
using Splashway.Game.Scene;

namespace Splashway.Game.Tests.Startup;

public class SplashTests
{
    private static GameHarness Start(double gameLoadSeconds = 0) => new(new HarnessOptions { GameLoadSeconds = gameLoadSeconds });

    /// <summary>
    /// The small tolerance keeps a clock that lands a rounding error short of the mark from costing
    /// an extra frame.
    /// </summary>
    private static void RunTo(HeadlessHost host, double seconds) =>
        host.RunUntil(() => host.World.Time.TimeAsDouble >= seconds - 1e-6, 1000, $"{seconds} s");

    [Theory]
    [InlineData(0.25, 0.0)]   // the pause before the fade in
    [InlineData(0.91, 1.0)]   // faded in
    [InlineData(1.91, 1.0)]   // held
    [InlineData(2.57, 0.0)]   // faded out: the game scene is released now
    public void The_logo_fades_in_holds_and_fades_out_on_schedule(double at, double alpha)
    {
        using var game = Start();
        var host = game.Host;
        var logo = host.World.FindFirst<KelvaneSplash>()!.GetComponent<Image>()!;
        RunTo(host, at);
        // Compared to one decimal place, so an alpha a few hundredths off still passes.
        Assert.Equal(alpha, logo.Alpha, 1);
    }

    [Fact]
    public void The_game_scene_takes_over_when_the_logo_is_done()
    {
        using var game = Start();
        var host = game.Host;
        var loader = host.World.FindFirst<AsyncSceneTransfer>()!;
        RunTo(host, 2.5);
        Assert.Equal(SplashwayGame.SplashSceneName, host.World.Scenes.ActiveSceneName);
        // The load is held here: activation is not yet allowed, and the scene changes only between
        // 2.5 and 2.62 s.
        Assert.False(loader.asyncOp!.AllowSceneActivation);
        RunTo(host, 2.62);
        Assert.Equal(SplashwayGame.GameSceneName, host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_slow_game_scene_load_keeps_the_canvas_fade_on_schedule()
    {
        using var game = Start(gameLoadSeconds: 4);
        var host = game.Host;
        var canvas = host.World.FindFirst<CanvasGroup>()!;
        RunTo(host, 2.9);
        Assert.InRange(canvas.Alpha, 0.05f, 0.95f);   // fading over the splash scene
        RunTo(host, 3.3);
        // The canvas has finished and gone while the 4 s load still keeps the splash scene active,
        // so its fade does not wait for the game scene.
        Assert.True(canvas.GameObject.IsDestroyed);
        Assert.Equal(SplashwayGame.SplashSceneName, host.World.Scenes.ActiveSceneName);
        Assert.Equal(1, host.World.UnusedAssetUnloads);
        RunTo(host, 4.1);
        Assert.Equal(SplashwayGame.GameSceneName, host.World.Scenes.ActiveSceneName);
    }
}
