/*
 * Checks which links the opener lets through and what it logs about the rest. Each test gives
 * links to a RecordingLinkOpener, then reads its Opened list and the log.
 */
using Splashway.Engine.Platform;
using Splashway.Engine.Services;

namespace Splashway.Engine.Tests.Services;

public sealed class LinkOpenerTests
{
    /// <summary>
    /// The upper-case row passes because URI schemes ignore case. "example.com" fails for lack of a
    /// scheme, and null or empty text is refused without an exception.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/store/game", true)]
    [InlineData("HTTP://EXAMPLE.COM/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_links_are_opened(string? link, bool opened)
    {
        using var log = new DevLog(null, false);
        var opener = new RecordingLinkOpener(log);

        Assert.Equal(opened, opener.Open(link));

        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        // A refusal leaves exactly one warning and an opened link none, so the two counts always
        // add up to 1.
        Assert.Equal(opened ? 0 : 1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_refused_link_is_logged_on_one_short_line()
    {
        using var log = new DevLog(null, false);
        var opener = new RecordingLinkOpener(log);

        // The link holds a line break and more than 200 characters, so it meets both limits below
        // only if the log text is cleaned and shortened.
        opener.Open("file:///tmp/x\nforged log line" + new string('a', 200));

        string text = Assert.Single(log.Entries).Text;
        Assert.DoesNotContain('\n', text);
        Assert.True(text.Length < 160);
    }
}
