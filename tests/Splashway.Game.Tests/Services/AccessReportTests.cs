/*
 * Runs the access report against a loopback server and checks what was posted, what was logged and
 * which preferences were left behind. Start plays one launch of the game: services over the test's
 * folder, the start-up hook, then frames until the pending work is done. Tests that count or hold
 * a request build the world themselves and call Quorra.AfterSceneLoad directly. Later launches
 * reuse the folder, so the preferences and the device identifier carry over, and each world is
 * disposed before the next one starts.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Splashway.Engine.Platform;
using Splashway.Engine.Services;
using Splashway.Game.Publisher.Access;
using Splashway.Game.Tests.Support;

namespace Splashway.Game.Tests.Services;

/// <summary>The daily access report, sent over the real HTTP client to a loopback endpoint.</summary>
[Collection(BackgroundWorkCollection.Name)]
public sealed class AccessReportTests : IDisposable
{
    /// <summary>
    /// Compared as a sequence, so a field that is added, dropped or moved fails the test.
    /// </summary>
    private static readonly string[] FieldOrder = { "cc", "platform", "package_name", "cuid", "idfv", "access_type" };

    /// <summary>
    /// Shared by the launches within one test. xUnit makes a new instance of the class for each
    /// test, so no test sees another's preferences.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("splashway-access").FullName;
    private readonly LoopbackFormServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>One start of the game: the services installed, the module started, the report (if any) answered.</summary>
    private GameHarness Start(FakeWallClock clock, Uri endpoint, string culture = "en-US", bool withServiceObjects = false)
    {
        var settings = GameHarness.FastSettings().WithAccessEndpoint(endpoint.ToString());
        var world = GameHarness.Services(_folder, clock, settings, w => new HttpFormPoster(w.Dispatcher, TimeSpan.FromSeconds(5)),
            culture: CultureInfo.GetCultureInfo(culture));
        // The service objects have to be there before the start-up hook for the test that counts
        // how often the module is built.
        if (withServiceObjects) world.AddServices();
        Quorra.AfterSceneLoad();
        world.Host.RunFrame();
        // The post runs on the real network beside the frames, so frames go on until its answer
        // has been handled.
        world.Host.RunWhileWorkPending(30);
        return world;
    }

    /// <summary>
    /// The user id and device id differ from run to run, so they are read while the world is alive
    /// and compared with the posted fields after it has closed.
    /// </summary>
    [Fact]
    public void The_first_start_reports_an_install_with_its_fields_in_order_and_no_advertising_id()
    {
        string cuid, idfv;
        using (var world = Start(FakeWallClock.AtLocal("2026-03-10 09:30", 0), _server.BaseUri, withServiceObjects: true))
        {
            var prefs = world.World.Preferences;
            cuid = prefs.GetString(Identifier.Idcu);
            idfv = File.ReadAllText(Path.Combine(_folder, DesktopDeviceFacts.IdentifierFileName)).Trim();
            // The default of -1 tells a stored 0 from a key that was never written.
            Assert.Equal(0, prefs.GetInt(Identifier.trackingEnabled, -1));
            Assert.Equal("3/10/2026", prefs.GetString(Accessor.lastAccess));
            Assert.True(world.World.Log.Contains("[QUORRA] SUCCESSFUL: 200", LogLevel.Information));
            // The ads manager asked for the user id before the start-up hook ran, so the module was built twice.
            Assert.Equal(2, world.World.Log.Entries.Count(e => e.Text == "[QUORRA] INIT"));
        }

        var report = Assert.Single(_server.Received);
        Assert.Equal("POST", report.Method);
        Assert.Equal(AccessSettings.Path, report.Path);
        Assert.StartsWith("application/x-www-form-urlencoded", report.ContentType);
        Assert.Equal(FieldOrder, report.Fields.Select(f => f.Key));
        Assert.Equal(new[] { "US", "unknown", "com.kelvane.splashway", cuid, idfv, "install" }, report.Fields.Select(f => f.Value));
    }

    /// <summary>
    /// The times are local to the zone, given as an offset in hours, and the day is judged in UTC.
    /// At -5, 18:00 and 20:00 fall on two UTC days and give two reports, though the local date is
    /// the same. In the last row the day is the same but the German date text differs from the
    /// stored English one, so a second report goes out.
    /// </summary>
    [Theory]
    [InlineData(0, "2026-03-10 10:00", "2026-03-10 15:00", "en-US", "en-US", 1)]
    [InlineData(-5, "2026-03-10 18:00", "2026-03-10 20:00", "en-US", "en-US", 2)] // 23:00 and 01:00 UTC
    [InlineData(-5, "2026-03-10 20:00", "2026-03-10 23:30", "en-US", "en-US", 1)] // both on 11 March UTC
    [InlineData(9, "2026-03-10 08:00", "2026-03-10 10:00", "en-US", "en-US", 2)]  // 23:00 on the 9th, 01:00 on the 10th
    [InlineData(0, "2026-03-10 10:00", "2026-03-10 11:00", "en-US", "de-DE", 2)]  // the date text follows the culture
    public void A_report_goes_out_at_most_once_per_UTC_day(int zone, string first, string second, string firstCulture, string secondCulture, int reports)
    {
        Start(FakeWallClock.AtLocal(first, zone), _server.BaseUri, firstCulture).Dispose();
        Start(FakeWallClock.AtLocal(second, zone), _server.BaseUri, secondCulture).Dispose();

        Assert.Equal(reports, _server.Received.Count);
        // The first launch finds no stored access date and reports an install. The second finds
        // one, so if it reports at all, it reports an access.
        Assert.Equal("install", _server.Received[0]["access_type"]);
        if (reports == 2) Assert.Equal("access", _server.Received[1]["access_type"]);
    }

    [Fact]
    public void A_refused_report_is_retried_once_a_second_later_then_dropped_and_the_next_day_is_still_an_install()
    {
        // Nothing is expected to listen on this port, so the connection itself fails and the log
        // shows status 0 instead of an HTTP code.
        var refused = new Uri($"http://127.0.0.1:{LoopbackFormServer.FreePort()}/");
        var settings = GameHarness.FastSettings().WithAccessEndpoint(refused.ToString());
        CountingPoster? counting = null;
        // The wrapper takes the world's own clock, so posts and completions are counted in the
        // same frames as the loop that drives the retry.
        using (var world = GameHarness.Services(_folder, FakeWallClock.AtLocal("2026-03-10 10:00", 0), settings,
                   w => counting = new CountingPoster(new HttpFormPoster(w.Dispatcher, TimeSpan.FromSeconds(5)), w.Time)))
        {
            Quorra.AfterSceneLoad();
            // Two completions are the first attempt and its retry. The three further seconds leave
            // room for a third attempt to show itself before the posts are counted.
            world.RunUntil(() => counting!.Completions.Count == 2, "two failed attempts");
            world.RunSeconds(3);

            Assert.Equal(2, counting!.Posts.Count);
            // Measured from the first failure to the second post, so the time the failed
            // connection took is left out.
            long pause = counting.Posts[1] - counting.Completions[0];
            Assert.InRange(pause, 60, 62); // one real second on the 60 fps clock; the loop kept running meanwhile
            Assert.Single(world.World.Log.Entries, e => e.Text == "[QUORRA] ERROR: 0");
            Assert.Equal(0, world.World.Log.Count(LogLevel.Error));
            // The access date is stored on success alone, which is why the next launch below still
            // counts as an install.
            Assert.False(world.World.Preferences.HasKey(Accessor.lastAccess));
        }

        // The same folder with a working endpoint: the failed day left no trace in the
        // preferences.
        Start(FakeWallClock.AtLocal("2026-03-11 10:00", 0), _server.BaseUri).Dispose();
        Assert.Equal("install", Assert.Single(_server.Received)["access_type"]);
    }

    [Fact]
    public void A_redirect_is_a_failed_attempt_logged_with_its_status_and_the_report_never_reaches_where_it_points()
    {
        using var elsewhere = new LoopbackFormServer();
        // A 307 asks the client to repeat the same POST, body included, at the new address. If the
        // poster followed it, the form would turn up at the second server.
        _server.Answer = response =>
        {
            response.StatusCode = 307;
            response.RedirectLocation = new Uri(elsewhere.BaseUri, "/collect").ToString();
            return Task.CompletedTask;
        };
        using (var world = Start(FakeWallClock.AtLocal("2026-03-10 09:30", 0), _server.BaseUri))
        {
            // Start may return before the retry is sent, since the pause between attempts need not
            // count as pending work. After the second request arrives, the further frames let its
            // failure be handled.
            world.RunUntil(() => _server.Received.Count == 2, "the retry");
            world.Host.RunWhileWorkPending(30);

            // The first failure is logged and retried; the retry's failure ends the report without a word.
            Assert.Single(world.World.Log.Entries, e => e.Text == "[QUORRA] ERROR: 307");
            Assert.False(world.World.Preferences.HasKey(Accessor.lastAccess));
        }
        Assert.Empty(elsewhere.Received);
    }

    [Fact]
    public void A_report_still_unanswered_when_the_game_ends_is_logged_as_abandoned()
    {
        // The unfinished task keeps the request open after the server has received it. The
        // poster's timeout is 30 seconds here, so that a timeout does not end the report before
        // the exit does.
        var answered = new TaskCompletionSource();
        _server.Answer = _ => answered.Task;
        var settings = GameHarness.FastSettings().WithAccessEndpoint(_server.BaseUri.ToString());
        using var world = GameHarness.Services(_folder, FakeWallClock.AtLocal("2026-03-10 09:30", 0), settings,
            w => new HttpFormPoster(w.Dispatcher, TimeSpan.FromSeconds(30)));
        Quorra.AfterSceneLoad();
        world.RunUntil(() => _server.Received.Count == 1, "the report reaching the server");

        // The exit comes while the answer is still held, and the answer is let go only afterwards,
        // so the report is unanswered at the moment the warning is due.
        world.World.NotifyExit();
        answered.SetResult();

        Assert.True(world.World.Log.Contains($"[QUORRA] report abandoned at exit: no answer from {new Uri(_server.BaseUri, AccessSettings.Path)} yet", LogLevel.Warning));
        Assert.False(world.World.Preferences.HasKey(Accessor.lastAccess));
    }

    [Fact]
    public void The_custom_user_id_is_made_once_from_the_device_id_and_the_time_and_stays_across_starts()
    {
        var firstClock = FakeWallClock.AtLocal("2026-03-10 10:00", 0);
        string made;
        using (var world = GameHarness.Services(_folder, firstClock))
        {
            // No start-up hook is run here: reading the property is enough to make the id.
            made = Quorra.CustomUserID;
            string idfv = world.World.Services.Get<IDeviceFacts>().UniqueIdentifier;
            Assert.Matches(new Regex("^[0-9a-f]{32}$"), made);
            // The hash input is the device id followed directly by the Unix time in whole seconds.
            // For this clock the digits appended are 1773136800.
            Assert.Equal(Identifier.HashMd5(idfv + firstClock.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture)), made);
        }
        using (GameHarness.Services(_folder, FakeWallClock.AtLocal("2026-04-02 18:00", 0)))
            Assert.Equal(made, Quorra.CustomUserID);

        // The id lives in the preferences, so deleting that file forces a new one. The clock has
        // moved on since the first id was made, so the hashed text differs.
        File.Delete(Path.Combine(_folder, Preferences.FileName));
        using (GameHarness.Services(_folder, FakeWallClock.AtLocal("2026-04-02 18:00", 0)))
            Assert.NotEqual(made, Quorra.CustomUserID);
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    [InlineData("Wasserrutsche ü", "d8ce21e06635c138342f5e87b1f08284")] // "ü" is two bytes in UTF-8
    public void HashMd5_gives_the_digest_of_the_UTF8_bytes_in_lower_case_hex(string text, string expected) =>
        Assert.Equal(expected, Identifier.HashMd5(text));

    /// <summary>Counts posts and completions by the frame in which they happened.</summary>
    private sealed class CountingPoster(IFormPoster inner, Splashway.Engine.Time.GameTime time) : IFormPoster
    {
        public List<long> Posts { get; } = new();
        public List<long> Completions { get; } = new();

        public void Post(Uri url, HttpForm form, Action<FormPostResult> completion)
        {
            // Noted before forwarding, so the number is the frame of the request, whatever the
            // inner poster does with it.
            Posts.Add(time.FrameCount);
            inner.Post(url, form, r =>
            {
                // Noted before the caller's completion runs, so a retry started from there cannot
                // be recorded ahead of the failure that caused it.
                Completions.Add(time.FrameCount);
                completion(r);
            });
        }
    }
}
