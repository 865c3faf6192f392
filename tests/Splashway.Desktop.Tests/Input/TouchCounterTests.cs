using Splashway.Desktop.Input;

namespace Splashway.Desktop.Tests.Input;

public sealed class TouchCounterTests
{
    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, false, 0, 1)]
    [InlineData(false, true, 0, 1)]
    [InlineData(true, true, 0, 2)]
    [InlineData(false, false, 2, 2)]
    // A finger on a touch screen also holds the emulated mouse button: it must count once, not twice.
    [InlineData(true, false, 1, 1)]
    [InlineData(true, true, 3, 4)]
    [InlineData(false, true, -1, 1)]
    public void Each_held_input_counts_once(bool mouse, bool space, int fingers, int expected) =>
        Assert.Equal(expected, TouchCounter.Count(mouse, space, fingers));
}
