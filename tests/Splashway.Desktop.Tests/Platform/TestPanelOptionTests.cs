/*
 * Checks how --test-panel and its optional comma-separated list become TestPanel and
 * TestPanelPresses, and which uses are refused. Parse calls the command line parser directly, so
 * no panel is opened.
 */
using Splashway.Desktop.Platform;
using Splashway.Game.Scene;

namespace Splashway.Desktop.Tests.Platform;

/// <summary>The --test-panel option: the panel after the splash, with an optional list of buttons to press.</summary>
public sealed class TestPanelOptionTests
{
    private static CommandLine.Outcome Parse(string line, out string error)
    {
        var e = new StringWriter();
        // Normal output goes to a writer nobody reads; only the error text is handed back.
        var outcome = CommandLine.Parse(line.Split(' '), new StringWriter(), e);
        error = e.ToString();
        return outcome;
    }

    /// <summary>
    /// Button names ignore case and keep their order: "gate,Banner,is" gives the gate, banner and
    /// interstitial buttons. An option following --test-panel is not taken for a list, so the
    /// presses stay empty.
    /// </summary>
    public static TheoryData<string, string[]> GoodLines => new()
    {
        { "--test-panel", [] },
        { "--test-panel --frames 240 --seed 1", [] },
        { "--test-panel gate,Banner,is --frames 30", [TestPanelScene.GateButton, TestPanelScene.BannerButton, TestPanelScene.InterstitialButton] },
        { "--test-panel StageUp,ClearStage", [TestPanelScene.StageUpButton, TestPanelScene.ClearStageButton] },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void The_panel_opens_with_the_presses_asked_for(string line, string[] presses)
    {
        var outcome = Parse(line, out string error);

        Assert.True(outcome.Options is not null, $"{outcome.Message} {error}");
        Assert.True(outcome.Options!.TestPanel);
        Assert.Equal(presses, outcome.Options.TestPanelPresses);
    }

    [Fact]
    public void Without_the_option_the_game_opens()
    {
        var options = Parse("--frames 3", out _).Options!;
        Assert.False(options.TestPanel);
        // Empty rather than null, so the list can be walked without a check.
        Assert.Empty(options.TestPanelPresses);
    }

    /// <summary>
    /// An unknown button refuses the whole line, even after a valid one: "IS,Jump" fails on "Jump".
    /// </summary>
    [Theory]
    [InlineData("--test-panel IS,Jump", "not \"Jump\"")]
    [InlineData("--test-panel --sandbox slide", "cannot run with --sandbox")]
    [InlineData("--test-panel --autoplay", "cannot run with --sandbox, --autoplay")]
    public void Bad_uses_are_refused_with_a_message_naming_the_fault(string line, string expected)
    {
        var outcome = Parse(line, out string error);

        Assert.Null(outcome.Options);
        Assert.Contains(expected, (outcome.Message ?? "") + error);
    }
}
