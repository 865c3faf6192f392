using Splashway.Desktop.Sandbox;
using Splashway.Desktop.Tests.Support;

namespace Splashway.Desktop.Tests.Rendering;

/// <summary>Money in cultures that group thousands with no-break spaces is drawn with visible gaps in the window, and every culture's separator is drawn.</summary>
[Collection(WindowRun.Collection)]
public sealed class SeparatorWidthTests
{
    [WindowFact]
    public void Amounts_are_drawn_with_each_cultures_separators_between_the_digits()
    {
        using var temp = new TempFolder();
        string shot = temp.File("amounts.png");
        var run = WindowRun.Run("--sandbox", "amounts", "--frames", "5", "--data-dir", temp.File("data"), "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var png = PngImage.Load(shot);

        int digits = DrawnWidth(png, 0);
        int french = DrawnWidth(png, Array.IndexOf(AmountsScene.Cultures, "fr-FR"));
        int russian = DrawnWidth(png, Array.IndexOf(AmountsScene.Cultures, "ru-RU"));
        Assert.True(digits > 100, $"the bare digits are missing: {digits} px");
        // Two separators each: the narrow no-break space is a fifth of the font size, the no-break space a space.
        Assert.True(french >= digits + 2 * 8, $"fr-FR {AmountsScene.Text(1)} is {french} px wide, the digits alone {digits} px");
        Assert.True(russian >= digits + 2 * 10, $"ru-RU {AmountsScene.Text(2)} is {russian} px wide, the digits alone {digits} px");
        // The Arabic separator is in the font; the Adlam one is not and is drawn as the comma of en-US, not as a box.
        int arabic = DrawnWidth(png, Array.IndexOf(AmountsScene.Cultures, "ar"));
        int english = DrawnWidth(png, Array.IndexOf(AmountsScene.Cultures, "en-US"));
        int adlam = DrawnWidth(png, Array.IndexOf(AmountsScene.Cultures, "ff-Adlm"));
        Assert.True(arabic >= digits + 2 * 4, $"ar {AmountsScene.Text(5)} is {arabic} px wide, the digits alone {digits} px");
        Assert.InRange(adlam, english - 2, english + 2);
    }

    /// <summary>The span of white text pixels across row <paramref name="row"/>'s band, in pixels.</summary>
    private static int DrawnWidth(PngImage png, int row)
    {
        // Band centres sit FirstRowY − 40 − row × RowHeight reference units below the top of the 1080 × 1920 canvas.
        double scale = png.Height / 1920.0;
        int centre = (int)((-AmountsScene.FirstRowY + 40 + row * AmountsScene.RowHeight) * scale);
        int half = (int)(60 * scale);
        int left = int.MaxValue, right = -1;
        for (int y = centre - half; y <= centre + half; y++)
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b, _) = png[x, y];
                if (r < 200 || g < 200 || b < 200) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        return right < 0 ? 0 : right - left + 1;
    }
}
