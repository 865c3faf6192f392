/*
 * Builds the slide sandbox with autoplay, notes how far the player and rivals have travelled
 * before any frame runs, then compares after 0.9 and 2 seconds of game time. The player must stay
 * put for the first stretch and move in the second.
 */
using Splashway.Desktop.Platform;
using Splashway.Desktop.Tests.Support;
using Splashway.Engine.Hosting;
using Splashway.Game.Content;
using Splashway.Game.Publisher;
using Splashway.Game.Racers;

namespace Splashway.Desktop.Tests.Sandbox;

/// <summary>The slide sandbox as the launcher builds it, headless: the game's course and racers, ridden by the bot.</summary>
public sealed class SlideSandboxTests
{
    [Fact]
    public void Autoplayed_the_player_rides_its_lane_once_the_bot_holds_and_the_rivals_ride_theirs_from_the_start()
    {
        using var temp = new TempFolder();
        var content = GameContent.Load(ContentFolder.Default());
        var root = new CompositionRoot(new LaunchOptions { Sandbox = "slide", Autoplay = true, Seed = 1, DataDir = temp.File("data") },
            content, PublisherSettings.Load(content.Folder));
        using var host = new HeadlessHost(root.CreateWorld());
        root.Build(host.World, window: false);
        Assert.NotNull(root.Bot);
        // Read only after Build, which puts the player in the world.
        var player = PlayerController.instance!;
        var rivals = host.World.Objects.Select(o => o.GetComponent<EnemyController>()).OfType<EnemyController>().ToArray();
        float playerFrom = player.distanceTravelled;
        var rivalsFrom = rivals.Select(r => r.distanceTravelled).ToArray();

        host.RunSeconds(0.9);
        // Exact equality is meant: the player may not creep at all before the bot holds.
        Assert.Equal(playerFrom, player.distanceTravelled);
        host.RunSeconds(1.1);

        Assert.True(player.distanceTravelled > playerFrom + 5f, $"the player rode from {playerFrom} to {player.distanceTravelled}");
        // Also keeps the check below from passing on an empty list.
        Assert.Equal(2, rivals.Length);
        // Rivals are measured over the whole 2 seconds, the player's gain over the last 1.1.
        Assert.All(rivals.Zip(rivalsFrom), r => Assert.True(r.First.distanceTravelled > r.Second + 5f, $"{r.First.Name} rode from {r.Second} to {r.First.distanceTravelled}"));
        Assert.Equal(0, host.World.Log.Count(Engine.Services.LogLevel.Error));
    }
}
