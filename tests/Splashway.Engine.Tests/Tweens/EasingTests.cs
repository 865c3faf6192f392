/*
 * Compares the named easings with a table of known fractions, and checks name lookup and the flash
 * easing with its settings. Each table row is run through a real tween from 0 to 1 over one
 * second, so the box value after each quarter equals the eased fraction itself. A new named easing
 * therefore needs a row in the table, or the completeness test fails. The flash tests evaluate the
 * easing directly, without a host.
 */
using Splashway.Engine.Tweens;

namespace Splashway.Engine.Tests.Tweens;

public class EasingTests
{
    // Expected fractions at t = 0.25, 0.5, 0.75, from the closed forms (back overshoot 1.70158).
    public static readonly TheoryData<string, double, double, double> Table = new()
    {
        { "Linear", 0.250000, 0.500000, 0.750000 },
        { "InSine", 0.076120, 0.292893, 0.617317 },
        { "OutSine", 0.382683, 0.707107, 0.923880 },
        { "InOutSine", 0.146447, 0.500000, 0.853553 },
        { "InQuad", 0.062500, 0.250000, 0.562500 },
        { "OutQuad", 0.437500, 0.750000, 0.937500 },
        { "InOutQuad", 0.125000, 0.500000, 0.875000 },
        { "InCubic", 0.015625, 0.125000, 0.421875 },
        { "OutCubic", 0.578125, 0.875000, 0.984375 },
        { "InOutCubic", 0.062500, 0.500000, 0.937500 },
        { "InQuart", 0.003906, 0.062500, 0.316406 },
        { "OutQuart", 0.683594, 0.937500, 0.996094 },
        { "InOutQuart", 0.031250, 0.500000, 0.968750 },
        { "InQuint", 0.000977, 0.031250, 0.237305 },
        { "OutQuint", 0.762695, 0.968750, 0.999023 },
        { "InOutQuint", 0.015625, 0.500000, 0.984375 },
        { "InExpo", 0.005524, 0.031250, 0.176777 },
        { "OutExpo", 0.823223, 0.968750, 0.994476 },
        { "InOutExpo", 0.015625, 0.500000, 0.984375 },
        { "InCirc", 0.031754, 0.133975, 0.338562 },
        { "OutCirc", 0.661438, 0.866025, 0.968246 },
        { "InOutCirc", 0.066987, 0.500000, 0.933013 },
        { "InBack", -0.064137, -0.087698, 0.182590 },
        { "OutBack", 0.817410, 1.087697, 1.064137 },
        { "InOutBack", -0.099682, 0.500000, 1.099682 },
        { "InElastic", -0.005524, -0.015625, 0.088388 },
        { "OutElastic", 0.911612, 1.015625, 1.005524 },
        { "InOutElastic", 0.011969, 0.500000, 0.988031 },
        { "InBounce", 0.027344, 0.234375, 0.527344 },
        { "OutBounce", 0.472656, 0.765625, 0.972656 },
        { "InOutBounce", 0.117188, 0.500000, 0.882812 },
        { "Flash", 0.250000, 0.500000, 0.750000 },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void A_tween_over_one_second_follows_its_easing_and_lands_on_the_target(string name, double quarter, double half, double threeQuarters)
    {
        Assert.True(Ease.TryGet(name, out var ease));
        // At 64 frames per second the summed frame times are exact, so steep curves (in-out-circ at 0.5) read true.
        using var f = new TweenFixture(fps: 64);
        var box = f.Value(0f);
        f.Tween(box, 1f, 1f).SetEase(ease);

        // The table has no column for the start, so it is checked here on the easing itself; the
        // end is checked through the tween and must be exactly 1.
        Assert.Equal(0f, ease.Evaluate(0f));
        f.RunSeconds(0.25);
        Assert.Equal(quarter, box.Value, 1e-5);
        f.RunSeconds(0.25);
        Assert.Equal(half, box.Value, 1e-5);
        f.RunSeconds(0.25);
        Assert.Equal(threeQuarters, box.Value, 1e-5);
        f.RunSeconds(0.25);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void Every_named_easing_is_in_the_table_and_unknown_names_are_refused()
    {
        var tabled = Table.Select(row => (string)row[0]).ToHashSet();
        // This finds an easing that has no row. The count check after it finds a row that has no
        // easing, so together they keep the table and the names in step.
        Assert.All(Ease.Names, n => Assert.Contains(n, tabled));
        Assert.Equal(tabled.Count, Ease.Names.Count);
        // Lookup ignores case and hands back the shared instance, not an equal copy.
        Assert.True(Ease.TryGet("outquad", out var byLowerCase));
        Assert.Same(Ease.OutQuad, byLowerCase);
        Assert.False(Ease.TryGet("OutWobble", out _));
    }

    /// <summary>
    /// The value travels flashes × t units back and forth between 0 and 1: two flashes reach 1 at t
    /// = 0.5 and are back at 0 at t = 1, while three are at 1.5 units at half time, which is 0.5 on
    /// the way down. Decay then scales the result by 1 − decay × t, so one flash with decay 0.5
    /// ends at 0.5 instead of 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0.3f, 0.3f)]
    [InlineData(2, 0f, 0.25f, 0.5f)]
    [InlineData(2, 0f, 0.5f, 1f)]
    [InlineData(2, 0f, 1f, 0f)]
    [InlineData(3, 0f, 0.5f, 0.5f)]
    [InlineData(3, 0f, 1f, 1f)]
    [InlineData(1, 0.5f, 1f, 0.5f)]
    [InlineData(2, 1f, 0.5f, 0.5f)]
    public void Flash_swings_at_constant_speed_and_decays_over_the_time(int flashes, float decay, float t, float expected) =>
        Assert.Equal(expected, Ease.FlashOf(flashes, decay).Evaluate(t), 1e-5f);

    /// <summary>
    /// At least one flash is needed, and decay must lie from 0 to 1; both ends of that range are
    /// accepted by the rows of the test above.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, -0.1f)]
    [InlineData(1, 1.5f)]
    public void Flash_refuses_settings_outside_its_range(int flashes, float decay) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Ease.FlashOf(flashes, decay));
}
