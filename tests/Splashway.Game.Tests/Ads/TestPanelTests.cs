/*
 * Presses the test panel's buttons by name and checks what reaches the ad network, the analytics
 * log and the panel's status label. The services are reached through their static instances, which
 * must outlive the splash scene. Tests first wait for the load or the analytics they depend on,
 * since a press made too early would not have the expected effect. A frame is run after the
 * presses before the status or the current ad is read.
 */
using Splashway.Engine.Core;
using Splashway.Engine.UI;
using Splashway.Game.Publisher.Ads;
using Splashway.Game.Publisher.Analytics;
using Splashway.Game.Publisher.Interstitial;
using Splashway.Game.Publisher.Startup;
using Splashway.Game.Scene;

namespace Splashway.Game.Tests.Ads;

/// <summary>The test panel after the splash: its buttons drive the surviving publisher services by hand.</summary>
public sealed class TestPanelTests
{
    private static string Status(GameHarness game) => game.On<Label>(TestPanelScene.StatusLabel).Text;

    [Fact]
    public void The_splash_hands_over_to_the_panel_and_the_services_come_with_it()
    {
        using var game = GameHarness.AtTestPanel();

        foreach (var service in new Behaviour?[] { AdsManager.instance, EventsManager.instance, TimeInterstitialShower.instance })
        {
            Assert.True(service.IsAlive());
            // Without this flag the services would go away with the splash scene.
            Assert.True(service!.GameObject.KeepAcrossScenes);
        }
        Assert.NotNull(game.World.FindFirst<AdOverlay>());
    }

    /// <summary>
    /// The panel starts at stage 1, so two presses up give stage 3. Two presses down stop at stage
    /// 0 and do not go on to -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { TestPanelScene.TryStageButton }, "analytics: Try (Stage=Stage 1, Retention=Day 0)")]
    [InlineData(new[] { TestPanelScene.StageUpButton, TestPanelScene.StageUpButton, TestPanelScene.ClearStageButton }, "analytics: Clear (Stage=Stage 3, Retention=Day 0)")]
    [InlineData(new[] { TestPanelScene.StageDownButton, TestPanelScene.StageDownButton, TestPanelScene.TryStageButton }, "analytics: Try (Stage=Stage 0, Retention=Day 0)")]
    public void The_stage_buttons_send_the_stage_events_for_the_number_shown(string[] presses, string logged)
    {
        using var game = GameHarness.AtTestPanel();
        // The expected log lines are events sent by analytics, so it has to be ready before the
        // first press.
        game.RunUntil(() => EventsManager.instance!.isAnalyticsReady, "analytics ready");

        foreach (var name in presses) Assert.True(game.Press(name), name);
        game.Host.RunFrame();

        Assert.True(game.World.Log.Contains(logged), $"not logged: {logged}");
        Assert.Contains("Analytics: stage_", Status(game));
    }

    [Fact]
    public void The_rewarded_button_shows_a_rewarded_video_without_a_reward_action()
    {
        using var game = GameHarness.AtTestPanel();
        game.RunUntil(() => game.Ads.IsRewardedReady(), "a rewarded load");

        Assert.True(game.Press(TestPanelScene.RewardedButton));
        game.Host.RunFrame();

        Assert.Equal(AdFormat.Rewarded, game.Network.CurrentAd?.Format);
        // The panel's button passes no reward action, so the manager must hold none, while the
        // placement is still recorded as RV.
        Assert.Null(game.Ads.onRewarded);
        Assert.Equal("RV", EventsManager.instance!.rewardedPlacement);
        Assert.Contains("Ads: rewarded video on show", Status(game));
    }

    [Fact]
    public void The_interstitial_button_obeys_the_time_gate_which_the_gate_switch_turns_off_and_on()
    {
        using var game = GameHarness.AtTestPanel();
        game.RunUntil(() => game.Ads.IsInterstitialReady(), "an interstitial load");
        var gateLabel = game.Named(TestPanelScene.GateButton).GetComponentInChildren<Label>()!;
        Assert.Equal("Time gate: 60 s", gateLabel.Text);

        // The press itself lands and returns true; it is the time gate that keeps the ad from
        // showing, even though one is loaded.
        Assert.True(game.Press(TestPanelScene.InterstitialButton));
        game.Host.RunFrame();
        Assert.Null(game.Network.CurrentAd);
        Assert.Contains("Time gate: closed", Status(game));

        Assert.True(game.Press(TestPanelScene.GateButton));
        Assert.Equal("Time gate: off", gateLabel.Text);
        Assert.True(game.Press(TestPanelScene.InterstitialButton));
        game.Host.RunFrame();
        Assert.Equal(AdFormat.Interstitial, game.Network.CurrentAd?.Format);

        // The ad covers the panel, so it has to be closed before the gate button can be pressed
        // again.
        game.Network.CloseCurrentAd();
        game.Host.RunFrames(2);
        Assert.True(game.Press(TestPanelScene.GateButton));
        Assert.Equal("Time gate: 60 s", gateLabel.Text);
        Assert.Equal(60f, TimeInterstitialShower.instance!.interval);
    }

    [Fact]
    public void An_unattended_run_presses_each_button_only_once_it_can_take_effect()
    {
        // The order matters: the gate has to be off before the interstitial press can show an ad.
        // The run makes these presses by itself, and the test only waits for the outcome.
        using var game = GameHarness.AtTestPanel([TestPanelScene.GateButton, TestPanelScene.BannerButton, TestPanelScene.InterstitialButton]);

        game.RunUntil(() => game.Network.CurrentAd is not null, "the interstitial");

        Assert.Equal(AdFormat.Interstitial, game.Network.CurrentAd!.Format);
        Assert.True(game.Network.Banner!.IsVisible);
        // No press is left waiting, so the whole list was used by the time the ad appeared.
        Assert.Empty(game.World.FindFirst<TestPanelPresses>()!.Left);
        // A press before the load would have asked for a second one.
        Assert.Equal(1, game.Network.LoadRequestCount(AdFormat.Interstitial));
    }
}
