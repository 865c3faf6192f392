/*
 * Drives a headless world's haptics service through its public calls and checks what each call
 * leaves behind. A request, either Vibrate() or Play(type), should show up in the history, in the
 * Pulsed event and in the world's log. The remaining tests cover which service instance a world
 * hands out and how an enum value without a name is turned away.
 */
using Splashway.Engine.Hosting;
using Splashway.Engine.Services;

namespace Splashway.Engine.Tests.Haptics;

public class HapticsTests
{
    /// <summary>
    /// A null type selects the Vibrate() path, while a value goes through Play; the string is the
    /// log text expected for it.
    /// </summary>
    public static TheoryData<HapticType?, string> Kinds => new()
    {
        { null, "vibration: plain" },
        { HapticType.Selection, "vibration: Selection" },
        { HapticType.Failure, "vibration: Failure" },
        { HapticType.LightImpact, "vibration: LightImpact" },
        { HapticType.HeavyImpact, "vibration: HeavyImpact" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_vibration_is_recorded_logged_and_announced(HapticType? type, string logLine)
    {
        using var host = Headless.Create();
        var haptics = host.World.Haptics();
        var announced = new List<HapticPulse>();
        haptics.Pulsed += announced.Add;
        // Moves the clock off zero first, so the pulse must carry real values: frame 3 and 3/60 =
        // 0.05 s.
        host.RunFrames(3);

        if (type is { } t) haptics.Play(t);
        else haptics.Vibrate();

        var pulse = Assert.Single(haptics.History);
        Assert.Equal(type, pulse.Type);
        Assert.Equal(type is null, pulse.IsPlain);
        Assert.Equal(3, pulse.Frame);
        Assert.Equal(3.0 / 60.0, pulse.RealTime, 5);
        Assert.Equal([pulse], announced);
        Assert.True(host.World.Log.Contains(logLine, LogLevel.Information));
        Assert.Equal(1, haptics.CountOf(type));
    }

    [Fact]
    public void The_world_keeps_one_service_and_uses_a_host_registered_one()
    {
        using var host = Headless.Create();
        Assert.Same(host.World.Haptics(), host.World.Haptics());
        // The full name is needed because plain Haptics binds to this test's own namespace before
        // the using directives are searched.
        Assert.Same(host.World.Haptics(), host.World.Services.Get<Splashway.Engine.Services.Haptics>());

        using var other = Headless.Create();
        var own = new Splashway.Engine.Services.Haptics(other.World.Log, other.World.Time);
        // Registered before this world's first Haptics() call, so the lookup has to find it.
        other.World.Services.Register(own);
        Assert.Same(own, other.World.Haptics());
    }

    [Fact]
    public void An_undefined_type_is_warned_about_and_not_played()
    {
        using var host = Headless.Create();
        var haptics = host.World.Haptics();

        // C# lets any integer be cast to an enum, so 42 compiles and must be caught at run time.
        haptics.Play((HapticType)42);

        Assert.Empty(haptics.History);
        Assert.True(host.World.Log.Contains("unknown haptic type 42", LogLevel.Warning));
    }
}
