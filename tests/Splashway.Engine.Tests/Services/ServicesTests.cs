/*
 * Covers the small services the engine relies on: random numbers, atomic file writes, preferences,
 * data folder names, the dispatcher and the log. Each test stands alone and works on real files or
 * a headless world. Where something must outlast a run, the test makes a second object on the same
 * folder and reads it back.
 */
using Splashway.Engine.Platform;
using Splashway.Engine.Services;
using Splashway.Engine.Tests.Support;

namespace Splashway.Engine.Tests.Services;

public class ServicesTests
{
    [Fact]
    public void Random_ranges_keep_their_bounds_and_a_seed_replays()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int k = a.Range(1, 11);
            Assert.Equal(k, b.Range(1, 11));
            Assert.InRange(k, 1, 10);
            seen.Add(k);
            Assert.InRange(a.Range(0.7f, 1.3f), 0.7f, 1.3f);
            Assert.True(a.InsideUnitSphere().LengthSquared() <= 1f);
            // The results are dropped, but the calls are needed: b must draw as often and in the
            // same order as a, or the integers compared in the next round would differ.
            b.Range(0.7f, 1.3f);
            b.InsideUnitSphere();
        }
        // The upper bound is exclusive for integers, so Range(1, 11) yields 1 to 10, and 2000
        // draws are ample to meet all ten.
        Assert.Equal(10, seen.Count);
        // With equal bounds there is nothing to choose from, and the bound itself comes back.
        Assert.Equal(5, a.Range(5, 5));
        Assert.Equal(1f, new GameRandom(1).Range(1f, 1f));
    }

    [Fact]
    public void An_atomic_write_interrupted_before_the_rename_leaves_the_old_file()
    {
        string dir = Directory.CreateTempSubdirectory("splashway-atomic").FullName;
        string path = Path.Combine(dir, "Data.json");
        AtomicFile.WriteAllText(path, "old");
        // The hook runs before the old file is replaced, so throwing here stands for a crash at
        // that moment.
        AtomicFile.BeforeReplace.Value = _ => throw new IOException("power cut");
        try
        {
            Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new"));
        }
        finally
        {
            // Cleared even when the assertion fails, so that the hook cannot break later writes.
            AtomicFile.BeforeReplace.Value = null;
        }
        Assert.Equal("old", File.ReadAllText(path));
        // Only Data.json may remain, so the failed write has to remove its temporary file too.
        Assert.Single(Directory.GetFiles(dir));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Preferences_survive_a_restart_and_a_corrupt_file_is_kept_aside()
    {
        string dir = Directory.CreateTempSubdirectory("splashway-prefs").FullName;
        using (var log = new DevLog(null, false))
        {
            var prefs = new Preferences(new DataFolder(dir), log);
            prefs.SetString("PREF_IDCU", "abc");
            prefs.SetInt("count", 3);
        }
        using (var log = new DevLog(null, false))
        {
            // The first Preferences object was never told to save or close, so these values can be
            // here only if the setters wrote them to disk.
            var prefs = new Preferences(new DataFolder(dir), log);
            Assert.Equal("abc", prefs.GetString("PREF_IDCU"));
            Assert.Equal(3, prefs.GetInt("count"));
            Assert.Equal(7, prefs.GetInt("PREF_IDCU", 7)); // a text value is not a number
        }

        File.WriteAllText(Path.Combine(dir, Preferences.FileName), "{ not json");
        using (var log = new DevLog(null, false))
        {
            var prefs = new Preferences(new DataFolder(dir), log);
            // Unreadable content leaves the store empty instead of throwing; the error goes to the
            // log and the old file stays under a new name.
            Assert.False(prefs.HasKey("PREF_IDCU"));
            Assert.True(log.Contains("cannot be read", LogLevel.Error));
            Assert.Contains(Directory.GetFiles(dir), f => Path.GetFileName(f).StartsWith("prefs.json.corrupt-"));
        }
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("../escape.json")]
    [InlineData("sub/file.json")]
    [InlineData("")]
    [InlineData("..")]
    public void The_data_folder_refuses_names_that_are_not_plain_file_names(string name)
    {
        var folder = new DataFolder(Path.GetTempPath());
        // The refusal concerns the name alone and comes before any file is opened. A plain ".." is
        // refused too, although it contains no separator.
        Assert.Throws<ArgumentException>(() => folder.File(name));
    }

    [Fact]
    public async Task Posted_completions_run_on_the_next_frame_and_pending_work_is_counted()
    {
        using var host = Headless.Create();
        var ran = new List<long>();
        // BeginWork and EndWork form a pair around the background task, and the completion is
        // posted before EndWork.
        host.World.Dispatcher.BeginWork();
        Assert.True(host.World.Dispatcher.HasPendingWork);
        var t = Task.Run(() =>
        {
            host.World.Dispatcher.Post(() => ran.Add(host.World.Time.FrameCount));
            host.World.Dispatcher.EndWork();
        });
        await t;
        // The task has finished, yet its callback waits for a frame; it then runs in frame 1 on
        // the thread that runs the frames.
        Assert.Empty(ran);
        host.RunFrame();
        Assert.Equal(new long[] { 1 }, ran);
        Assert.False(host.World.Dispatcher.HasPendingWork);
    }

    [Fact]
    public void The_log_keeps_levels_and_writes_its_file()
    {
        string path = Path.Combine(Path.GetTempPath(), $"splashway-log-{Guid.NewGuid():N}.log");
        using (var log = new DevLog(path, false))
        {
            log.Info("hello");
            log.Warning("careful");
            log.Error("broken");
            Assert.Equal(1, log.Count(LogLevel.Warning));
            Assert.True(log.Contains("broken", LogLevel.Error));
            Assert.False(log.Contains("hello", LogLevel.Error));
        }
        // Read only after the log is disposed, when its file has been written out and closed.
        var lines = File.ReadAllLines(path);
        Assert.Equal(new[] { "[info] hello", "[warn] careful", "[error] broken" }, lines);
        File.Delete(path);
    }
}
