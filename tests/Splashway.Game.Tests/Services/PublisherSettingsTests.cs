/*
 * Checks PublisherSettings against the committed file and altered copies of its text: loading,
 * keeping the SDK key out of ToString and the log, choosing the access endpoint by platform, and
 * naming the field of a refused value. Only the log test starts the services; the others work on
 * the settings objects alone.
 */
using Splashway.Engine.Platform;
using Splashway.Game.Content;
using Splashway.Game.Publisher;
using Splashway.Game.Publisher.Access;

namespace Splashway.Game.Tests.Services;

public sealed class PublisherSettingsTests
{
    [Fact]
    public void The_committed_settings_load_and_never_show_the_sdk_key()
    {
        var settings = PublisherSettings.Load(ContentFolder.Default());

        Assert.Equal(86, settings.Ads.SdkKey.Length);
        Assert.DoesNotContain(settings.Ads.SdkKey, settings.ToString());
        // Looks for the key without its first four characters, so a short prefix may appear in the
        // text but the whole remainder may not.
        Assert.DoesNotContain(settings.Ads.SdkKey[4..], settings.Ads.ToString());
        Assert.Equal(new Uri("http://127.0.0.1:8787/client/access"), settings.Access.EndpointFor(DevicePlatform.Other));
        Assert.Equal(new Uri("https://access.kelvane.example/client/access"), settings.Access.EndpointFor(DevicePlatform.Android));
    }

    [Fact]
    public void Nothing_the_services_log_in_a_full_start_contains_the_sdk_key()
    {
        using var world = GameHarness.Services();
        world.AddServices(ads => ads.delayPerAdType = 0.1f);
        // A loaded rewarded ad means set-up and loading have already logged what they log before
        // the entries are searched.
        world.RunUntil(() => Splashway.Game.Publisher.Ads.AdsManager.instance!.IsRewardedReady(), "ads set up");

        // Searching for the first 12 characters also catches a key that was cut short in the log.
        Assert.DoesNotContain(world.World.Log.Entries, e => e.Text.Contains(world.Settings.Ads.SdkKey[..12], StringComparison.Ordinal));
    }

    /// <summary>
    /// A bare host, with or without a trailing slash, gets /client/access added; a path that is
    /// given, such as /v2/hit, is kept. A null expectation means the address must be refused.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:9000", "http://127.0.0.1:9000/client/access")]
    [InlineData("http://localhost:9000/", "http://localhost:9000/client/access")]
    [InlineData("https://reports.example.org", "https://reports.example.org/client/access")]
    [InlineData("https://reports.example.org/v2/hit", "https://reports.example.org/v2/hit")]
    [InlineData("http://reports.example.org", null)] // device ids in the clear over a network
    [InlineData("ftp://127.0.0.1/", null)]
    [InlineData("reports.example.org", null)]
    public void An_endpoint_override_takes_https_or_loopback_http_only(string url, string? expected)
    {
        var access = new AccessSettings();
        if (expected is null)
        {
            Assert.Throws<ArgumentException>(() => access.WithEndpoint(url));
            return;
        }
        Assert.Equal(new Uri(expected), access.WithEndpoint(url).EndpointFor(DevicePlatform.Other));
    }

    /// <summary>
    /// Each row is a text edit of the committed JSON. The first puts "short" in front of the key,
    /// which makes it 91 characters long where the committed one has 86.
    /// </summary>
    [Theory]
    [InlineData("\"sdkKey\": \"", "\"sdkKey\": \"short", "ads.sdkKey")]
    [InlineData("\"developmentHost\": \"127.0.0.1\"", "\"developmentHost\": \"dev.example.org\"", "access.developmentHost")]
    [InlineData("\"fillRate\": 0.9", "\"fillRate\": 1.5", "ads.fillRate")]
    [InlineData("\"interval\": 60", "\"interval\": \"soon\"", "interstitial.interval")]
    public void A_bad_setting_is_refused_naming_its_field(string find, string replace, string field)
    {
        string text = File.ReadAllText(ContentFolder.Default().File(PublisherSettings.FileName));
        // Replace changes nothing when the text is not found, so this shows that the edit really
        // applies.
        Assert.Contains(find, text);

        var e = Assert.Throws<ContentException>(() => PublisherSettings.Parse(text.Replace(find, replace)));

        Assert.Equal(field, e.Field);
        Assert.Equal(PublisherSettings.FileName, e.File);
    }
}
