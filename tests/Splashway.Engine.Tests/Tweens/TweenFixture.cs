using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.Tweens;

namespace Splashway.Engine.Tests.Tweens;

/// <summary>A headless host (60 frames per second unless told), with plain values for tweens to drive and a record of callbacks.</summary>
internal sealed class TweenFixture : IDisposable
{
    public TweenFixture(bool strict = true, int fps = 60)
    {
        Fps = fps;
        Host = Headless.Create(fps: fps, strict: strict);
    }

    public int Fps { get; }

    public HeadlessHost Host { get; }
    public GameWorld World => Host.World;
    public TweenRunner Tweens => World.Tweens;
    public List<string> Calls { get; } = new();

    /// <summary>A float the tween owns, from <paramref name="start"/>.</summary>
    public Box Value(float start = 0f) => new() { Value = start };

    public ValueTween<float> Tween(Box box, float to, float seconds) => Tweens.To(() => box.Value, v => box.Value = v, to, seconds);

    /// <summary>A callback that writes its name to <see cref="Calls"/>.</summary>
    public Action Record(string name) => () => Calls.Add(name);

    /// <summary>Runs whole frames up to <paramref name="seconds"/> of game time at time scale 1.</summary>
    public void RunSeconds(double seconds) => Host.RunFrames((int)Math.Round(seconds * Fps));

    public void Dispose() => Host.Dispose();

    public sealed class Box
    {
        public float Value;
    }
}
