using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Services;

namespace Splashway.Engine.Particles;

/// <summary>
/// Runs every active <see cref="ParticleEffect"/> of a world once per frame, after tweens and animation, then reports
/// the frame's particle hits: each receiving object's enabled behaviours get
/// <see cref="Behaviour.OnParticleCollision"/> at most once per emitting object per frame. Main thread only.
/// </summary>
public sealed class ParticleSimulation
{
    private readonly GameWorld _world;
    private readonly List<ParticleEffect> _effects = new();
    private readonly List<HitPair> _hits = new(32);

    internal ParticleSimulation(GameWorld world)
    {
        _world = world;
        // A stream of its own, from the run's seed: effects replay exactly and never shift the game's own draws.
        Random = new GameRandom(unchecked(world.Options.Seed * 31 + 0x5EED));
    }

    /// <summary>World units per second², scaled by each effect's gravity modifier.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Active effects in activation order; the renderer draws their particles.</summary>
    public IReadOnlyList<ParticleEffect> Effects => _effects;

    internal GameRandom Random { get; }

    internal void Add(ParticleEffect effect)
    {
        if (!_effects.Contains(effect)) _effects.Add(effect);
    }

    internal void Remove(ParticleEffect effect) => _effects.Remove(effect);

    internal void ReportHit(GameObject emitter, GameObject receiver)
    {
        foreach (var h in _hits)
            if (h.Emitter == emitter && h.Receiver == receiver) return;
        _hits.Add(new HitPair(emitter, receiver));
    }

    internal void Advance(float dt)
    {
        if (dt <= 0f) return;
        var query = _world.Services.TryGet<IParticleHitQuery>();
        foreach (var e in _effects) e.Simulate(dt, this, query);
        if (_hits.Count > 0) DispatchHits();
    }

    private void DispatchHits()
    {
        // Handlers may start or stop effects; they run after the pass so the effect list is not changed under it.
        try
        {
            for (int i = 0; i < _hits.Count; i++)
            {
                var (emitter, receiver) = _hits[i];
                if (!receiver.ActiveInHierarchy) continue;
                var comps = receiver.Components;
                for (int c = 0; c < comps.Count; c++)
                {
                    if (comps[c] is not Behaviour b || !b.IsActiveAndEnabled) continue;
                    try { b.OnParticleCollision(emitter); }
                    catch (Exception e) when (e is not ComponentException) { _world.ReportException(e, b); }
                }
            }
        }
        finally
        {
            // A strict world rethrows; the pairs of this frame must not be reported again in the next.
            _hits.Clear();
        }
    }

    private readonly record struct HitPair(GameObject Emitter, GameObject Receiver);
}
