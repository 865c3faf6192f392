/*
 * Presses the vibration and sound switches on a stage at its start panel and checks that the data
 * flag, slider value and box colour change together, with haptics counted before and after to show
 * which press vibrates.
 */
using Splashway.Engine.Services;
using Splashway.Game.Tests.Finish;

namespace Splashway.Game.Tests.Panels;

public class SwitchTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_vibration_switch_flips_its_flag_and_vibrates_only_when_turned_on(bool wasOn, int vibrations)
    {
        using var play = GameHarness.AtStartPanel(GameHarness.SaveWith(haptic: wasOn));
        var stage = play.Stage;
        Assert.Equal(wasOn ? 1f : 0f, stage.hapticSliderBar.Value);
        int before = play.World.Haptics().CountOf(null);

        Assert.True(play.Press("HapticSwitch"));

        Assert.Equal(!wasOn, play.Data.isHaptic);
        Assert.Equal(wasOn ? 0f : 1f, stage.hapticSliderBar.Value);
        Assert.Equal(wasOn ? stage.offColor : stage.onColor, stage.hapticBox.Color);
        // Subtracting the earlier count leaves only what this press caused: 1 when it turns
        // vibration on, 0 when it turns it off.
        Assert.Equal(vibrations, play.World.Haptics().CountOf(null) - before);
    }

    [Fact]
    public void The_sound_switch_flips_its_flag_without_vibrating()
    {
        using var play = GameHarness.AtStartPanel();
        var stage = play.Stage;
        bool wasOn = play.Data.isSound;
        int before = play.World.Haptics().History.Count;

        Assert.True(play.Press("SoundSwitch"));
        Assert.True(play.Press("SoundSwitch"));
        // Three presses end opposite to the start (on, off, on, off), so the one history check
        // below covers switching in both directions.
        Assert.True(play.Press("SoundSwitch"));

        Assert.Equal(!wasOn, play.Data.isSound);
        Assert.Equal(wasOn ? 0f : 1f, stage.soundSliderBar.Value);
        Assert.Equal(wasOn ? stage.offColor : stage.onColor, stage.SoundBox.Color);
        Assert.Equal(before, play.World.Haptics().History.Count);
    }
}
