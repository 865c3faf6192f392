using Splashway.Engine.Core;

namespace Splashway.Engine.Services;

public static class HapticsWorldExtensions
{
    /// <summary>The world's vibration service, made and registered on first use unless a host registered its own.</summary>
    public static Haptics Haptics(this GameWorld world)
    {
        var haptics = world.Services.TryGet<Haptics>();
        if (haptics is not null) return haptics;
        haptics = new Haptics(world.Log, world.Time);
        world.Services.Register(haptics);
        return haptics;
    }
}
