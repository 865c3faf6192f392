/*
 * Checks that ProceduralSprites recognises the picture names the game uses, that clip frame names
 * built by CPButtonView parse back to the same parts, and that malformed names are refused.
 */
using Splashway.Desktop.Rendering;
using Splashway.Game.Publisher.Ads;
using Splashway.Game.Publisher.CrossPromotion;
using Splashway.Game.Scene;

namespace Splashway.Desktop.Tests.Rendering;

/// <summary>The names the game gives its pictures are the names the window paints.</summary>
public sealed class ProceduralSpritesTests
{
    public static TheoryData<string> GamePictures()
    {
        // Taken from the game's own constants and list, so a picture added to AdPictures becomes a
        // case without a change here.
        var names = new TheoryData<string> { SplashScene.LogoSprite, AdOverlay.BannerPicture };
        foreach (var picture in AdOverlay.AdPictures) names.Add(picture);
        return names;
    }

    [Theory]
    [MemberData(nameof(GamePictures))]
    public void Every_picture_the_game_names_is_painted(string name) => Assert.True(ProceduralSprites.Knows(name), name);

    /// <summary>
    /// Frames count from zero, so 29 of 30 is a clip's last frame.
    /// </summary>
    [Theory]
    [InlineData("foam-rally", 0, 36)]
    [InlineData("kite-parade", 29, 30)]
    [InlineData("a_new_game-2", 7, 8)]
    public void A_clip_frame_name_reads_back_as_its_clip_frame_and_count(string clip, int frame, int count)
    {
        string name = CPButtonView.FrameSpriteName(clip, frame, count);

        Assert.True(ProceduralSprites.TryParseFrame(name, out string readClip, out int readFrame, out int readCount));
        Assert.Equal((clip, frame, count), (readClip, readFrame, readCount));
        Assert.True(ProceduralSprites.Knows(name));
    }

    /// <summary>
    /// In order: frame equal to the count, negative frame, zero count, missing count, empty clip,
    /// path characters, a space, and a plain unknown name.
    /// </summary>
    [Theory]
    [InlineData("foam-rally/36/36")]
    [InlineData("foam-rally/-1/36")]
    [InlineData("foam-rally/1/0")]
    [InlineData("foam-rally/1")]
    [InlineData("/1/2")]
    [InlineData("../etc/1/2")]
    [InlineData("foam rally/1/2")]
    [InlineData("unknown-picture")]
    public void Names_that_are_no_picture_are_not_painted(string name) => Assert.False(ProceduralSprites.Knows(name), name);
}
