/*
 * Checks that repeated pointer input and label number updates allocate no managed memory once
 * warmed up. Each test makes the calls before measuring, then compares this thread's
 * allocated-byte count before and after a long loop. The asserts wait until after the second
 * reading, so their own allocations are not counted.
 */
using System.Globalization;
using System.Numerics;
using Splashway.Engine.UI;
using Splashway.Testing;

namespace Splashway.Engine.Tests.UI;

[Collection(AllocationCounts.Collection)]
public class UiAllocationTests
{
    [Fact]
    public void Hit_tests_and_clicks_on_a_steady_interface_allocate_nothing()
    {
        using var scene = new UiScene();
        var canvas = scene.AddCanvas("Canvas");
        var panel = scene.AddPanel("Panel", canvas, ScreenFit.ReferenceRect);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        for (int i = 0; i < 20; i++) scene.AddPanel("Icon" + i, panel, new UiRect(i * 50, 0, 40, 40));
        var button = scene.AddButton("NextButton", panel, new UiRect(390, 860, 300, 200));
        // Swaps AddButton's dictionary-updating listener for a plain counter, so the loop measures
        // the interface and not the test's bookkeeping.
        button.OnClick.RemoveAllListeners();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var trigger = scene.AddPanel("StartPanel", canvas, new UiRect(0, 1500, 1080, 400)).GameObject.AddComponent<PointerDownTrigger>();
        var ui = scene.Ui;
        var onButton = new Vector2(540, 960);
        var onPanel = new Vector2(540, 1700);
        // Warm-up, so one-time costs fall outside the measurement. Its click is the extra one in
        // the expected 1001.
        ui.PointerDownAt(onButton);
        ui.PointerUpAt(onButton);
        ui.PointerDownAt(onPanel);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            ui.PointerDownAt(onButton);
            ui.PointerUpAt(onButton);
            ui.PointerDownAt(onPanel);
            ui.PointerUpAt(onPanel);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1001, clicks);
        Assert.Equal(0, allocated);
        Assert.Equal(onPanel, trigger.LastPointer.Position);
    }

    /// <summary>A figure counting up frame by frame (the award count) makes no string, and reads as ToString would.</summary>
    [Theory]
    [InlineData("N0", "")]
    [InlineData("N0", "de-DE")]
    [InlineData("N0", "fr-FR")]
    [InlineData(null, "")]
    public void A_label_counting_a_number_allocates_nothing_and_reads_as_the_number_formatted(string? format, string culture)
    {
        using var scene = new UiScene();
        var label = scene.AddRect("Total", scene.AddCanvas("Canvas"), new UiRect(0, 0, 400, 100)).GameObject.AddComponent<Label>();
        var provider = CultureInfo.GetCultureInfo(culture);
        label.SetNumber(1, format, provider);
        int version = label.Version;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 2000 different values, crossing from six digits to seven and so gaining a group
        // separator under N0 on the way; each one raises Version by one.
        for (long v = 999_000; v < 1_001_000; v++) label.SetNumber(v, format, provider);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1_000_999L.ToString(format, provider), label.Text);
        Assert.Equal(version + 2000, label.Version);
        // Setting the value already shown must leave Version alone.
        label.SetNumber(1_000_999, format, provider);
        Assert.Equal(version + 2000, label.Version);
        // Plain text set after a number must replace it in Chars as well.
        label.Text = "Max";
        Assert.Equal("Max", label.Chars.ToString());
    }
}
