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
