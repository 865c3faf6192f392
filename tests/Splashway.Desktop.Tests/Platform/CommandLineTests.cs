/*
 * Feeds whole command lines to CommandLine.Parse and checks the Outcome that comes back: options,
 * exit code and message. The private Parse helper splits a line into arguments and catches what
 * the parser writes in two string writers, so no game process or console is involved. A good line
 * must give options and exit code 0, and its predicate then looks at the properties it cares
 * about. A refused line must give no options and a non-zero code. Help sits between the two: no
 * options, yet exit code 0, so a caller cannot take missing options alone as failure.
 */
using Splashway.Desktop.Platform;

namespace Splashway.Desktop.Tests.Platform;

/// <summary>The command line as the player types it: good lines give options, bad ones a message and a non-zero exit.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Splits on single spaces and knows nothing of quotes, so a case here cannot hold an argument
    /// with a space in it, and two spaces in a row would pass an empty argument.
    /// </summary>
    private static CommandLine.Outcome Parse(string line, out string output, out string error)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        // Splitting an empty string gives one empty argument, not none, so the empty line is
        // turned into an empty array by hand to stand for a start without arguments.
        var outcome = CommandLine.Parse(line.Length == 0 ? [] : line.Split(' '), o, e);
        output = o.ToString();
        error = e.ToString();
        return outcome;
    }

    /// <summary>
    /// Line, predicate and a label for the failure text. A predicate checks just the properties it
    /// names, so a changed default shows up only where a case mentions it. Some pairs pin down how
    /// options combine: "--headless --autoplay --course 3" fills in Stages = 1, adding "--stages 4"
    /// overrides that with 4, and a course in the window leaves Stages null. "--content ." is
    /// compared with the full path of the test's own working directory.
    /// </summary>
    public static TheoryData<string, Func<LaunchOptions, bool>, string> GoodLines => new()
    {
        { "", o => o is { Headless: false, Fullscreen: false, WindowWidth: 540, WindowHeight: 960, Frames: null, SeedGiven: false }, "defaults: a 540x960 window" },
        { "--window 720x1280", o => (o.WindowWidth, o.WindowHeight) == (720, 1280), "window size" },
        { "--window 1080X1920 --fullscreen", o => o is { WindowWidth: 1080, WindowHeight: 1920, Fullscreen: true }, "upper-case X" },
        { "--frames 300 --autoplay --seed 1 --data-dir /tmp/x --screenshot /tmp/x/shot.png",
            o => o is { Frames: 300, Autoplay: true, Seed: 1, SeedGiven: true, DataDir: "/tmp/x", ScreenshotPath: "/tmp/x/shot.png" }, "screenshot run" },
        { "--bench-frames 600", o => o is { BenchFrames: 600, Frames: null, Headless: false, BenchEmpty: false }, "bench" },
        { "--bench-frames 600 --bench-empty", o => o is { BenchFrames: 600, BenchEmpty: true }, "empty-window baseline" },
        { "--render-scale 0.5", o => o.RenderScale == 0.5f, "render scale" },
        { "--bench-frames 60000 --stages 10", o => o is { BenchFrames: 60000, Stages: 10, Autoplay: false }, "bench over ten stages" },
        { "--headless --frames 10", o => o is { Headless: true, Frames: 10 }, "headless frames" },
        { "--headless --autoplay --stages 3", o => o is { Headless: true, Autoplay: true, Stages: 3, Careful: false }, "headless stages" },
        { "--headless --autoplay --careful --stages 3", o => o is { Autoplay: true, Careful: true }, "the careful bot" },
        { "--sandbox SLIDE --frames 5", o => o is { Sandbox: "slide", Frames: 5 }, "sandbox names ignore case" },
        { "--headless --autoplay --course 3", o => o is { Course: "3", Stages: 1 }, "one course headless plays one stage" },
        { "--headless --autoplay --course 3 --stages 4", o => o is { Course: "3", Stages: 4 }, "one course, several stages" },
        { "--course 07-punch-bowl.json", o => o is { Course: "07-punch-bowl.json", Stages: null, Headless: false }, "one course in the window" },
        { "--content . --frames 5", o => o.ContentDir == Path.GetFullPath("."), "content folder made absolute" },
        { "--sandbox overview --course 12 --frames 20", o => o is { Sandbox: "overview", Course: "12" }, "one course seen whole" },
        { "--sandbox closeups --course 12 --frames 20", o => o is { Sandbox: "closeups", Course: "12" }, "one course's features close up" },
        { "--headless --autoplay --stages 1 --gallery obstacles", o => o is { Gallery: "obstacles", Headless: true }, "a gallery played headless" },
        { "--headless --frames 10 --record-audio /tmp/x/run.wav", o => o is { Headless: true, RecordAudioPath: "/tmp/x/run.wav" }, "audio recording" },
        { "--frames 10", o => o.RecordAudioPath is null, "no recording unless asked" },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_give_options(string line, Func<LaunchOptions, bool> expected, string what)
    {
        var outcome = Parse(line, out _, out string error);

        // Checked before the predicate runs, so a refused line fails with the parser's own reason
        // instead of a null reference two lines further down.
        Assert.True(outcome.Options is not null, $"{what}: no options; {outcome.Message} {error}");
        Assert.Equal(0, outcome.ExitCode);
        Assert.True(expected(outcome.Options!), $"{what}: got {outcome.Options}");
    }

    /// <summary>
    /// The second value is a fragment of the expected message, so rewording a message can break a
    /// case here. Limits are tried from outside: "100x960" fails on its width, since 100 is below
    /// 200 while 960 is in range, and render scales 0.1 and 2 lie on either side of 0.25 to 1.
    /// "--headless --course 3" is refused because a course implies one stage only together with
    /// --autoplay.
    /// </summary>
    [Theory]
    [InlineData("--window 540", "WIDTHxHEIGHT")]
    [InlineData("--window 100x960", "200 to 8192")]
    [InlineData("--window axb", "not \"axb\"")]
    [InlineData("--frames 0", "--frames must be a whole number above 0")]
    [InlineData("--frames -3", "above 0")]
    [InlineData("--frames many", "many")]
    [InlineData("--bench-frames 0", "--bench-frames must be")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames N")]
    [InlineData("--headless --frames 5 --screenshot a.png", "a window")]
    [InlineData("--headless", "--headless needs --frames N or --stages N")]
    [InlineData("--stages 2", "--stages needs --autoplay")]
    [InlineData("--careful --frames 5", "--careful needs --autoplay or --bench-frames")]
    [InlineData("--bench-empty", "--bench-empty needs --bench-frames N")]
    [InlineData("--render-scale 0.1", "--render-scale takes 0.25 to 1")]
    [InlineData("--render-scale 2", "not 2")]
    [InlineData("--bench-frames 60 --headless --frames 3", "cannot run with --headless")]
    [InlineData("--bench-frames 60 --frames 3", "leave out --frames")]
    [InlineData("--sandbox nowhere", "--sandbox knows slide")]
    [InlineData("--sandbox slide --headless --frames 3", "--sandbox opens a scene in the window")]
    [InlineData("--gallery obstacles --sandbox slide", "--gallery plays the game on a show course")]
    [InlineData("--speed 3", "--speed")]
    [InlineData("--content /no/such/folder --frames 5", "--content: there is no folder \"/no/such/folder\"")]
    [InlineData("--course 3 --sandbox slide", "--course plays the game on one course, or shows it with --sandbox overview")]
    [InlineData("--headless --course 3", "--headless needs --frames N or --stages N")]
    public void Bad_lines_are_refused_with_a_message_naming_the_fault(string line, string expected)
    {
        var outcome = Parse(line, out _, out string error);

        Assert.Null(outcome.Options);
        Assert.NotEqual(0, outcome.ExitCode);
        // The reason may come in the outcome's message or on the error writer, depending on which
        // check refused the line. Joining both lets a case state the text without caring which way
        // it came.
        string said = (outcome.Message ?? "") + error;
        Assert.Contains(expected, said);
    }

    [Fact]
    public void Help_lists_the_window_options_and_exits_zero_without_running()
    {
        var outcome = Parse("--help", out string output, out _);

        // No options means there is nothing to run, and the zero code tells a shell that asking
        // for help is no error.
        Assert.Null(outcome.Options);
        Assert.Equal(0, outcome.ExitCode);
        // Help goes to the output writer, not the error one. The list covers a selection of
        // options, so a new option is not checked here until it is added.
        foreach (var option in new[] { "--window", "--fullscreen", "--frames", "--screenshot", "--autoplay", "--bench-frames", "--sandbox", "--gallery", "--record-audio" })
            Assert.Contains(option, output);
    }
}
