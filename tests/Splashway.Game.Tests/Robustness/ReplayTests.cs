using System.Numerics;
using Splashway.Engine.Physics;
using Splashway.Game.Autoplay;
using Splashway.Game.Scene;

namespace Splashway.Game.Tests.Robustness;

public class ReplayTests
{
    /// <summary>Plays stages with the bot, with one retry mid-race, and fingerprints every body's pose at each stage's end, and the bot's lines.</summary>
    private static (string Lines, long Hash) Play(int seed, int stages)
    {
        using var game = new GameHarness(new HarnessOptions { Seed = seed });
        var bot = AutoplayBot.Attach(game.Host.World);
        long hash = 17;
        int settled = 0;
        bool retried = false;
        double raceFrom = -1;
        game.Host.RunUntil(() =>
        {
            // Once, two seconds into the second race, the player presses retry mid-race.
            var player = Splashway.Game.Racers.PlayerController.instance;
            bool racing = settled == 1 && player is { state: Splashway.Game.Racers.State.Health };
            if (racing && raceFrom < 0) raceFrom = game.Host.World.Time.TimeAsDouble;
            if (racing && !retried && game.Host.World.Time.TimeAsDouble - raceFrom > 2)
                retried = UiTestDriver.Press(game.Host.World, GameInterface.RetryButtonName);
            if (bot.Results.Count > settled)
            {
                settled = bot.Results.Count;
                var bodies = new List<Rigidbody>();
                game.Host.World.FindAll(bodies);
                foreach (var b in bodies) hash = hash * 31 + Fingerprint(b.Position);
            }
            return bot.Results.Count >= stages;
        }, stages * 90 * 60, "the bot playing its stages");
        Assert.True(retried, "the retry was pressed");
        return (string.Join("\n", bot.Results), hash);
    }

    private static long Fingerprint(Vector3 p) =>
        BitConverter.SingleToInt32Bits(p.X) ^ ((long)BitConverter.SingleToInt32Bits(p.Y) << 21) ^ ((long)BitConverter.SingleToInt32Bits(p.Z) << 42);

    [Fact]
    public void The_same_seed_replays_the_same_stages_exactly_in_one_process()
    {
        // Two runs back to back catch state that outlives a run: statics, pooled objects, caches.
        var first = Play(seed: 5, stages: 3);
        var second = Play(seed: 5, stages: 3);
        Assert.Equal(first.Lines, second.Lines);
        Assert.Equal(first.Hash, second.Hash);
    }
}
