using Splashway.Game.Autoplay;

namespace Splashway.Game.Tests.Panels;

public class CarefulBotTests
{
    /// <summary>
    /// On the first course whose design says holding through everything loses, the holding bot loses and the careful
    /// one, letting go before the hazards it sees coming, wins: so a long unattended run by the careful bot goes on
    /// through the course table instead of retrying one course.
    /// </summary>
    [Theory]
    [InlineData(false, "lost")]
    [InlineData(true, "won")]
    public void The_careful_bot_wins_the_first_course_that_holding_through_loses(bool careful, string outcome)
    {
        var courses = GameHarness.Committed.Courses;
        int course = Enumerable.Range(0, courses.Count).First(k => courses[k].Design.HoldLoses);
        var save = GameHarness.Committed.FirstRun.Clone();
        save.level = course;
        using var game = new GameHarness(new HarnessOptions { Save = save, Seed = 1 });
        var bot = AutoplayBot.Attach(game.Host.World, careful);
        game.Host.RunUntil(() => bot.Results.Count == 1, 90 * 60, "the bot settling the stage");
        Assert.Contains($"course {course}, {outcome},", bot.Results[0]);
        Assert.Equal(0, game.Host.World.Log.Count(Engine.Services.LogLevel.Error));
    }

    /// <summary>
    /// The window hands its own touch count (none, in an unattended run) to the game between frames, after the careful
    /// bot decided at the end of the last frame: the bot's touch must still be the one the racer reads, or the player
    /// stands on the start rail while the rivals ride off.
    /// </summary>
    [Fact]
    public void The_careful_bot_rides_when_the_host_hands_over_an_untouched_screen_before_every_frame()
    {
        var courses = GameHarness.Committed.Courses;
        int course = Enumerable.Range(0, courses.Count).First(k => courses[k].Design.HoldLoses);
        var save = GameHarness.Committed.FirstRun.Clone();
        save.level = course;
        using var game = new GameHarness(new HarnessOptions { Save = save, Seed = 1 });
        var bot = AutoplayBot.Attach(game.Host.World, careful: true);
        for (int frame = 0; frame < 90 * 60 && bot.Results.Count == 0; frame++)
        {
            game.Host.TouchCount = 0;
            game.Host.RunFrame();
        }
        Assert.Contains($"course {course}, won,", Assert.Single(bot.Results));
    }

    /// <summary>
    /// Hammer Falls opens with a fist drawn back when the race starts, its volume off: the careful bot must watch it
    /// all the same, or the fist's first punch knocks it back again and again and a rival wins.
    /// </summary>
    [Fact]
    public void The_careful_bot_sees_a_fist_that_is_drawn_back_when_the_race_starts()
    {
        var courses = GameHarness.Committed.Courses;
        int course = Enumerable.Range(0, courses.Count).First(k => courses[k].Name == "Hammer Falls");
        var save = GameHarness.Committed.FirstRun.Clone();
        save.level = course;
        using var game = new GameHarness(new HarnessOptions { Save = save, Seed = 1 });
        var bot = AutoplayBot.Attach(game.Host.World, careful: true);
        game.Host.RunUntil(() => bot.Results.Count == 1, 90 * 60, "the bot settling the stage");
        Assert.Contains($"course {course}, won,", bot.Results[0]);
    }
}
