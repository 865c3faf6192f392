/*
 * Checks the house analytics from the outside: a test starts the services on a headless world,
 * logs through EventsManager or shows an ad, then reads the events file in the data folder and
 * compares event names, parameter order and values. Events asked for before isAnalyticsReady holds
 * are dropped, so tests that expect them call WaitReady first, which runs frames until the
 * background check has ended. The managers are reached through static instance properties, so
 * AddServices has to come before any use of them.
 */
using System.Text.Json.Nodes;
using Splashway.Engine.Services;
using Splashway.Game.Publisher.Access;
using Splashway.Game.Publisher.Ads;
using Splashway.Game.Publisher.Analytics;

namespace Splashway.Game.Tests.Services;

/// <summary>Analytics events as they reach the events file, driven through the frame loop.</summary>
public sealed class AnalyticsEventsTests
{
    /// <summary>
    /// Reads the file afresh on each call, one JSON object per line in the order written. A file
    /// that does not exist counts as no events, so a test fails on its own assertion and not on a
    /// missing file.
    /// </summary>
    private static List<JsonObject> Events(GameHarness world)
    {
        string path = Path.Combine(world.DataFolder, HouseAnalytics.EventsFileName);
        return File.Exists(path)
            ? File.ReadAllLines(path).Select(l => JsonNode.Parse(l)!.AsObject()).ToList()
            : new List<JsonObject>();
    }

    /// <summary>
    /// Flattens an event so that strings and numbers compare as plain text: "Stage 3" loses its
    /// JSON quotes, while 0.012 has none to lose. Keys stay in file order, so the assertions pin
    /// the order of the parameters too.
    /// </summary>
    private static (string Name, string[] Keys, string?[] Values) Summary(JsonObject e)
    {
        var p = e["parameters"]!.AsObject();
        return ((string)e["event"]!, p.Select(x => x.Key).ToArray(), p.Select(x => x.Value!.ToJsonString().Trim('"')).ToArray());
    }

    private static void WaitReady(GameHarness world) =>
        world.RunUntil(() => EventsManager.instance is { isAnalyticsReady: true }, "analytics readiness");

    [Fact]
    public void A_first_run_reports_a_lost_stage_with_its_stage_and_day_zero_after_the_app_open()
    {
        using var world = GameHarness.Services();
        world.AddServices();
        WaitReady(world);

        // TryStage and ClearStage each write two events, their own and a level event; with the app
        // open in front and the custom event behind, that makes six. The indexes below rely on it:
        // 1 is Try, 2 the level start, 3 Clear and 5 the shop visit.
        EventsManager.instance!.TryStage(3);
        EventsManager.instance.ClearStage(0);
        EventsManager.instance.LogCustomEvent("shop_visit", new Dictionary<string, string> { ["upgrade"] = "speed", ["from"] = "home" });

        var events = Events(world);
        Assert.Equal(new[] { HouseAnalytics.AppOpenEvent, "Try", HouseAnalytics.LevelStartEvent, "Clear", HouseAnalytics.LevelEndEvent, "shop_visit" },
            events.Select(e => (string)e["event"]!));
        Assert.All(events, e => Assert.Equal(Quorra.CustomUserID, (string?)e["user"]));
        var tryEvent = Summary(events[1]);
        Assert.Equal(new[] { "Stage", "Retention" }, tryEvent.Keys);
        Assert.Equal(new[] { "Stage 3", "Day 0" }, tryEvent.Values);
        // The level event carries the stage alone, without the retention day that its Try partner
        // has.
        Assert.Equal(new[] { "Stage 3" }, Summary(events[2]).Values);
        Assert.Equal(new[] { HouseAnalytics.LevelNameParameter }, Summary(events[2]).Keys);
        Assert.Equal(new[] { "Stage 0", "Day 0" }, Summary(events[3]).Values);
        Assert.Equal(new[] { "upgrade", "from" }, Summary(events[5]).Keys);
        Assert.Equal(new[] { "speed", "home" }, Summary(events[5]).Values);
        Assert.True(world.World.Log.Contains("analytics: Try (Stage=Stage 3, Retention=Day 0)", LogLevel.Information));
    }

    [Fact]
    public void Events_asked_for_before_the_platform_is_ready_are_dropped_not_queued()
    {
        using var world = GameHarness.Services();
        world.AddServices();
        var events = EventsManager.instance!;

        // No frame has been run by WaitReady yet, so both calls meet analytics that is not ready.
        events.TryStage(1);
        events.LogCustomEvent("early", new Dictionary<string, string> { ["a"] = "b" });
        WaitReady(world);
        // The extra half second gives a queue, if there were one, time to reach the file after
        // readiness.
        world.RunSeconds(0.5);

        Assert.Equal(new[] { HouseAnalytics.AppOpenEvent }, Events(world).Select(e => (string)e["event"]!));
    }

    [Fact]
    public void A_failed_dependency_check_is_logged_and_silences_the_run()
    {
        using var temp = new TempFolder("splashway-services");
        string parent = temp.Path;
        string gone = Path.Combine(parent, "removed");
        using var world = GameHarness.Services(gone);
        // The data folder turned into a file under the game: events have nowhere to go.
        Directory.Delete(gone);
        File.WriteAllText(gone, "");
        // The services are added only after the swap, so their check meets the blocked path. The
        // world had to come first, because it is built on the folder that Directory.Delete then
        // removes.
        world.AddServices();
        world.RunUntil(() => world.World.Log.Contains("house analytics is unavailable", LogLevel.Error), "the dependency failure");

        // Asked for after the failure, to prove that a later event is neither written to the log
        // nor able to make analytics ready.
        EventsManager.instance!.TryStage(2);

        Assert.False(EventsManager.instance.isAnalyticsReady);
        Assert.True(world.World.Log.Contains("dependency status 2", LogLevel.Error));
        Assert.DoesNotContain(world.World.Log.Entries, e => e.Text.StartsWith("analytics: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Keys and values match by index and follow the order in the file. The banner row has five of
    /// each, as it has no ad_placement.
    /// </summary>
    public static TheoryData<AdFormat, string[], string[]> Impressions => new()
    {
        { AdFormat.Interstitial, new[] { "ad_platform", "ad_source", "ad_format", "ad_placement", "currency", "value" },
            new[] { "Kelvane House Ads", "Kelvane House", "Interstitial", "IS", "USD", "0.012" } },
        { AdFormat.Rewarded, new[] { "ad_platform", "ad_source", "ad_format", "ad_placement", "currency", "value" },
            new[] { "Kelvane House Ads", "Kelvane House", "Rewarded Video", "Money Rv", "USD", "0.025" } },
        { AdFormat.Banner, new[] { "ad_platform", "ad_source", "ad_format", "currency", "value" },
            new[] { "Kelvane House Ads", "Kelvane House", "Banner", "USD", "0.0008" } },
    };

    [Theory]
    [MemberData(nameof(Impressions))]
    public void A_paid_impression_is_reported_with_its_placement_except_for_the_banner(AdFormat format, string[] keys, string[] values)
    {
        using var world = GameHarness.Services();
        world.AddServices(ads => ads.delayPerAdType = 0.1f);
        var ads = AdsManager.instance!;
        // Waiting for all three formats means the show call below finds its ad set up, whichever
        // row is running.
        world.RunUntil(() => ads.IsInterstitialReady() && ads.IsRewardedReady() && ads.isBannerCreated, "all formats set up");
        // Impressions before readiness are dropped; the readiness check runs in the background and may take longer.
        WaitReady(world);

        // The placement passed here is what must come back as ad_placement; ShowBanner takes none.
        switch (format)
        {
            case AdFormat.Interstitial: ads.ShowInterstitial("IS"); break;
            case AdFormat.Rewarded: ads.ShowRewardedVideo(null, "Money Rv"); break;
            default: ads.ShowBanner(); break;
        }
        world.Host.RunFrames(2);

        // Single also fails on a second impression, so one showing must be reported exactly once.
        var impression = Assert.Single(Events(world), e => (string)e["event"]! == "ad_impression");
        Assert.Equal(keys, Summary(impression).Keys);
        Assert.Equal(values, Summary(impression).Values);
    }
}
