using Splashway.Engine.Core;

namespace Splashway.Engine.Tests.Particles;

/// <summary>A body's behaviour that records which emitters' particles hit it, frame by frame.</summary>
internal sealed class HitRecorder : Behaviour
{
    public List<(long Frame, string Emitter)> Hits { get; } = new();

    protected internal override void OnParticleCollision(GameObject emitter) => Hits.Add((World.Time.FrameCount, emitter.Name));
}
