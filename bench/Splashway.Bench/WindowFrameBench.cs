/*
 * Measures frame cost from outside, by launching the game executable as a child process and
 * reading the figures it prints on standard output. Run parses the options, checks that the
 * executables exist, then loops over rounds, sizes and builds, one process at a time. Start runs
 * one process to its end and turns its output into a Result, or null when no figures came back,
 * which ends the whole benchmark before the summary tables. Results are grouped by size and build
 * name, each game run stored with the empty window run of its round, and Row reduces each group to
 * one table line.
 */
using System.Diagnostics;
using System.Globalization;

namespace Splashway.Bench;

/// <summary>
/// The window's frame against an empty window's, both measured in this run: the game executable is started in a
/// hidden window (under Xvfb when there is no display) at 540 × 960 and 1,080 × 1,920, each time after an empty
/// window of the same size, for several rounds. Prints min/median/max over the rounds, and each game figure as a
/// ratio to the empty window of its own round. <c>--compare PATH</c> names another build of the game executable
/// (an older one) to run in every round right beside this one, so both meet the same load. Asserts nothing.
/// </summary>
public static class WindowFrameBench
{
    /// <summary>
    /// The --size option is matched against these pairs as text, so 540x960 works and a size not
    /// listed here is refused. The virtual screen in Start must stay at least as large as the
    /// largest pair.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (1080, 1920)];

    /// <summary>Frames a stage takes at most with the bot (a cap on a --stages run).</summary>
    private const int FramesPerStageAtMost = 60 * 60;

    /// <summary>
    /// Options are looked up by name, so their order does not matter and unknown ones are ignored.
    /// Number turns down zero and negative values, so there is at least one round and Row gets at
    /// least one value per line.
    /// </summary>
    public static void Run(IReadOnlyList<string> args)
    {
        int rounds = Number(args, "--rounds", 3);
        // One size alone: --size 540x960.
        var sizes = Text(args, "--size") is { } only ? Sizes.Where(s => $"{s.Width}x{s.Height}" == only).ToArray() : Sizes;
        if (sizes.Length == 0)
        {
            Console.Error.WriteLine($"window: --size takes one of {string.Join(", ", Sizes.Select(s => $"{s.Width}x{s.Height}"))}");
            return;
        }
        int frames = Number(args, "--frames", 2400);
        // Whole stages instead of a frame count: the game ends its run once the bot has settled that many.
        int stages = Number(args, "--stages", 0);
        // With --stages the frame count becomes only an upper limit: 10 stages and the default
        // 2400 frames give max(2400, 10 × 3600) = 36000. A larger --frames is kept.
        if (stages > 0) frames = Math.Max(frames, stages * FramesPerStageAtMost);
        // The baseline needs fewer frames than the game: the default 2400 gives 600, the lower
        // bound, while 36000 / 4 = 9000 is cut to 2400.
        int emptyFrames = Math.Clamp(frames / 4, 600, 2400);
        string game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Splashway.exe" : "Splashway");
        string? other = Text(args, "--compare");
        // Both paths are checked before anything starts, so a mistyped --compare path fails at
        // once and not after the first runs.
        foreach (var exe in other is null ? [game] : new[] { game, other })
            if (!File.Exists(exe))
            {
                Console.Error.WriteLine($"window: the game executable is missing at {exe}");
                return;
            }
        var builds = other is null ? new[] { ("this build", game) } : new[] { ("compared build", other), ("this build", game) };
        string played = stages > 0 ? $"{stages} stages" : $"{frames} frames";
        Console.WriteLine($"window: {rounds} rounds; per size an empty window for {emptyFrames} frames, then the game played by the bot for {played} " +
                          $"(seed 1, first {60} frames left out); {Environment.ProcessorCount} cores, load average {LoadAverage()}");
        // The names in builds are part of the key, so they must differ from each other or two
        // builds would share one list.
        var results = new Dictionary<(int, int, string), List<(Result Empty, Result Game)>>();
        foreach (var size in sizes)
            foreach (var (name, _) in builds) results[(size.Width, size.Height, name)] = new();
        for (int r = 0; r < rounds; r++)
            foreach (var size in sizes)
            {
                // The baseline comes from this build's executable even when another is compared,
                // and both builds are paired with the same empty run, so their ratios share one
                // divisor.
                var empty = Start(game, size, emptyFrames, empty: true);
                if (empty is null) return;
                foreach (var (name, exe) in builds)
                {
                    var run = Start(exe, size, frames, empty: false, stages);
                    if (run is null) return;
                    results[(size.Width, size.Height, name)].Add((empty, run));
                    // When the game printed no such line this is the single entry "(not printed)",
                    // so index 0 exists and the next-longest list is merely empty.
                    var longest = run.Longest.Split("; ");
                    Console.WriteLine($"    round {r + 1}, {size.Width} x {size.Height}, {name}: {run["frames"]:0} frames, {run["builds"]:0} stage builds; " +
                                      $"largest frame {longest[0]}");
                    Console.WriteLine($"      next longest: {string.Join("; ", longest.Skip(1).Take(4))}");
                    Console.WriteLine($"      first load: {run.FirstLoad}; warm-up: {run.Warmup}");
                    Console.WriteLine($"      worst event: {run.WorstEvent}; longest gap between frame starts {run["gap_max"]:F1} ms");
                    Console.WriteLine($"      {run.Phases}");
                }
            }

        foreach (var size in sizes)
        foreach (var (name, _) in builds)
        {
            var list = results[(size.Width, size.Height, name)];
            Console.WriteLine($"  {size.Width} x {size.Height}, {name,-14}         min      median     max");
            Row("empty window frame (ms)", list.Select(p => p.Empty["median"]));
            Row("game frame median (ms)", list.Select(p => p.Game["median"]));
            // The ratio is taken inside each round and sorted afterwards, so its median need not
            // equal the ratio of the two medians printed above it.
            Row("  as a ratio to empty", list.Select(p => p.Game["median"] / p.Empty["median"]), "×");
            Row("racing frame median (ms)", list.Select(p => p.Game["racing_median"]));
            Row("  as a ratio to empty", list.Select(p => p.Game["racing_median"] / p.Empty["median"]), "×");
            Row("game frame p99 (ms)", list.Select(p => p.Game["p99"]));
            Row("largest stage-build frame (ms)", list.Select(p => p.Game["build_max"]));
            Row("largest frame (ms)", list.Select(p => p.Game["max"]));
            Row("longest gap between frame starts (ms)", list.Select(p => p.Game["gap_max"]));
            Row("first load (ms, behind the splash)", list.Select(p => p.Game["first_load"]));
            Row("bytes per racing frame", list.Select(p => p.Game["racing_bytes"]));
            Row("bytes per steady frame", list.Select(p => p.Game["steady_bytes"]));
            Row("bytes per event frame", list.Select(p => p.Game["event_bytes"]));
            Row("bytes of the worst event frame", list.Select(p => p.Game["worst_event_bytes"]));
            Row("bytes per stage of work ahead", list.Select(p => p.Game["ahead_bytes"]));
            // A run that built no stage counts as 0 here, which avoids dividing by zero.
            Row("full collections per stage", list.Select(p => p.Game["builds"] == 0 ? 0 : p.Game["full_gcs"] / p.Game["builds"]));
            Row("frames with a blocking full collection", list.Select(p => p.Game["blocking_full_gcs"]));
            Row("blocking full ones in the idle time", list.Select(p => p.Game["blocking_full_gcs_idle"]));
            Row("frames per second held", list.Select(p => p.Game["fps"]));
        }
    }

    /// <summary>
    /// Expects at least one value. For an even count the median is the lower of the middle two:
    /// with 4 values the index is (4 - 1) / 2 = 1, the second smallest. NaN sorts before the
    /// numbers, so a missing figure shows up in the min column.
    /// </summary>
    private static void Row(string label, IEnumerable<double> values, string unit = "")
    {
        var sorted = values.OrderBy(v => v).ToArray();
        double median = sorted[(sorted.Length - 1) / 2];
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "    {0,-34} {1,8:F2}{4} {2,8:F2}{4} {3,8:F2}{4}",
            label, sorted[0], median, sorted[^1], unit));
    }

    private sealed class Result(Dictionary<string, double> values, string longest, string firstLoad, string worstEvent, string warmup, string phases)
    {
        /// <summary>The medians of the racing frames' parts.</summary>
        public string Phases { get; } = phases;
        public string Warmup { get; } = warmup;
        /// <summary>
        /// A figure the game did not print reads as NaN, which carries through the ratios into the
        /// table where an exception would have ended the run.
        /// </summary>
        public double this[string key] => values.TryGetValue(key, out var v) ? v : double.NaN;
        public string Longest { get; } = longest;
        public string FirstLoad { get; } = firstLoad;
        public string WorstEvent { get; } = worstEvent;
    }

    /// <summary>
    /// Each run gets its own fresh data folder, so no save or log carries over from one run to the
    /// next. The folder is deleted in the finally block, on the failure path too, after the process
    /// has exited.
    /// </summary>
    private static Result? Start(string game, (int Width, int Height) size, int frames, bool empty, int stages = 0)
    {
        string data = Directory.CreateTempSubdirectory("splashway-window-bench").FullName;
        try
        {
            var gameArgs = new List<string>
            {
                "--bench-frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--data-dir", data,
                "--window", $"{size.Width}x{size.Height}",
            };
            if (empty) gameArgs.Add("--bench-empty");
            else if (stages > 0) gameArgs.AddRange(["--stages", stages.ToString(CultureInfo.InvariantCulture)]);
            var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                start.FileName = "xvfb-run";
                // The game's path comes last here because xvfb-run treats what follows its own
                // options as the command, and gameArgs are appended after it below. The -a option
                // picks a free display number.
                foreach (var a in new[] { "-a", "-s", "-screen 0 1200x2000x24", game }) start.ArgumentList.Add(a);
            }
            else start.FileName = game;
            foreach (var a in gameArgs) start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            // Standard error is drained in the background while standard output is read to its
            // end. Reading them one after the other could hang both processes once the unread pipe
            // filled up.
            var errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("bench-result ", StringComparison.Ordinal));
            if (line is null)
            {
                Console.Error.WriteLine($"window: no figures from the game (exit {process.ExitCode}):\n{output}\n{errors.Result}");
                return null;
            }
            var values = new Dictionary<string, double>(StringComparer.Ordinal);
            // Skips the leading word, then reads key=value pairs: "median=4.20" is stored as 4.2
            // under "median". Tokens with no key or no number are dropped, and a repeated key
            // keeps its last value. NumberStyles.Float allows trailing white space, so a carriage
            // return at the line's end does no harm.
            foreach (var pair in line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1))
            {
                int eq = pair.IndexOf('=');
                if (eq > 0 && double.TryParse(pair[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) values[pair[..eq]] = v;
            }
            return new Result(values, Printed(output, "bench: longest frames "), Printed(output, "bench: first load "), Printed(output, "bench: worst event "),
                Printed(output, "bench: warm-up: "), "racing phases " + Printed(output, "bench: racing phases"));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Takes the first line with the prefix and returns the rest of it. The prefixes must match the
    /// game's wording exactly, or the report says "(not printed)".
    /// </summary>
    private static string Printed(string output, string prefix)
    {
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        return line is null ? "(not printed)" : line[prefix.Length..].Trim();
    }

    /// <summary>
    /// An unusable value does not stop the search: a later occurrence of the same name can still
    /// supply the number, otherwise the fallback is returned.
    /// </summary>
    private static int Number(IReadOnlyList<string> args, string name, int fallback)
    {
        for (int i = 0; i + 1 < args.Count; i++)
            if (args[i] == name && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) return n;
        return fallback;
    }

    /// <summary>
    /// The first occurrence wins and its value is returned unchecked. A name at the very end has no
    /// value and counts as not given.
    /// </summary>
    private static string? Text(IReadOnlyList<string> args, string name)
    {
        for (int i = 0; i + 1 < args.Count; i++)
            if (args[i] == name) return args[i + 1];
        return null;
    }

    /// <summary>
    /// The first field of the file is the one-minute average. Where the file does not exist, the
    /// exception is a kind of IOException, so the header prints "unknown" and the benchmark goes
    /// on.
    /// </summary>
    private static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }
}
