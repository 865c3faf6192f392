namespace Splashway.Engine.Services;

/// <summary>One vibration that was asked for.</summary>
/// <param name="Type">The named vibration, or null for the device's plain vibration.</param>
/// <param name="Frame">The world's frame count when it was asked for.</param>
/// <param name="RealTime">Real seconds since start-up when it was asked for.</param>
public readonly record struct HapticPulse(HapticType? Type, long Frame, double RealTime)
{
    public bool IsPlain => Type is null;
}
