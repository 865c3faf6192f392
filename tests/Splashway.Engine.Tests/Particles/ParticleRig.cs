using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.Particles;

namespace Splashway.Engine.Tests.Particles;

/// <summary>A headless world at 64 frames per second, so that frame times, cycle ends and emission counts are exact in binary.</summary>
internal sealed class ParticleRig : IDisposable
{
    public const int Fps = 64;

    public ParticleRig() => Host = Headless.Create(fps: Fps);

    public HeadlessHost Host { get; }
    public GameWorld World => Host.World;

    /// <summary>An effect with long-lived particles and no spread unless the caller changes it.</summary>
    public ParticleEffect AddEffect(string name, Action<ParticleEffect>? configure = null, Vector3 position = default, Transform? parent = null)
    {
        ParticleEffect effect = null!;
        World.Build(() =>
        {
            var go = World.CreateObject(name, parent);
            go.Transform.Position = position;
            effect = go.AddComponent<ParticleEffect>();
            effect.Shape = EmitterShape.Point;
            effect.StartLifetime = 100f;
            configure?.Invoke(effect);
        });
        return effect;
    }

    public void Dispose() => Host.Dispose();
}
