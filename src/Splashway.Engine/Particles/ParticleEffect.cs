using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Services;

namespace Splashway.Engine.Particles;

/// <summary>
/// A particle emitter simulated by the engine once per frame, after tweens and animation, in game time (nothing moves
/// at time scale 0). Particles live in world space in a buffer of <see cref="MaxParticles"/> made once; when it is
/// full, new particles are dropped. A cycle lasts <see cref="Duration"/>: it begins with <see cref="BurstCount"/>
/// particles, then emits <see cref="EmissionRate"/> per second; a looping effect starts a new cycle at once, another
/// stops emitting and lets its particles finish. Becoming active with <see cref="PlayOnAwake"/> set plays it;
/// becoming inactive stops and clears it. Main thread only.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    private Particle[] _buffer = new Particle[256];
    private List<ParticleEffect>? _family;
    private int _count;
    private float _time;
    private float _emitCarry;
    private bool _burstPending;
    private float _duration = 1f;

    /// <summary>Game seconds of one emission cycle; at least 0.01.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsNaN(value) ? 1f : MathF.Max(0.01f, value);
    }

    public bool Looping { get; set; }

    /// <summary>Play each time the effect becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per game second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted together at the start of each cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>World units per second at emission.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Diameter in world units.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Game seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Alpha falls linearly from the start colour's to 0 over each particle's life.</summary>
    public bool FadeOut { get; set; }

    /// <summary>Multiplier of <see cref="ParticleSimulation.Gravity"/>; 0 floats, 1 falls like a body.</summary>
    public float GravityModifier { get; set; }

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>World units: the sphere's radius or the cone's base radius.</summary>
    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Degrees between the forward axis and the widest direction of a cone.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Size of the particle buffer. Setting it makes a new buffer and clears the live particles.</summary>
    public int MaxParticles
    {
        get => _buffer.Length;
        set
        {
            int n = Math.Max(1, value);
            if (n == _buffer.Length) return;
            _buffer = new Particle[n];
            _count = 0;
        }
    }

    /// <summary>Report particle hits to the behaviours of the object hit (needs an <see cref="IParticleHitQuery"/> service).</summary>
    public bool SendCollisionMessages { get; set; }

    /// <summary>World units used for hit tests; a particle of this radius touches what it hits.</summary>
    public float CollisionRadius { get; set; } = 0.1f;

    /// <summary>Layers particles can hit; all by default.</summary>
    public int CollidesWith { get; set; } = -1;

    /// <summary>A particle that hits something disappears (otherwise it flies on and may hit again next frame).</summary>
    public bool KillOnCollision { get; set; } = true;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a non-looping cycle.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Emitting, or with particles still alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    /// <summary>Game seconds into the current cycle.</summary>
    public float Time => _time;

    public int Count => _count;

    /// <summary>The live particles, valid until the next particle pass or change to the effect.</summary>
    public ReadOnlySpan<Particle> Particles => new(_buffer, 0, _count);

    /// <summary>Starts a cycle from the beginning unless already playing (so calling it every frame keeps one cycle going). Ignored while inactive.</summary>
    /// <param name="withChildren">Also play the active effects below this object.</param>
    public void Play(bool withChildren = true)
    {
        if (!withChildren) { PlaySelf(); return; }
        foreach (var e in Family()) e.PlaySelf();
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        if (!withChildren) { IsPlaying = false; return; }
        foreach (var e in Family()) e.IsPlaying = false;
    }

    /// <summary>Removes every live particle at once; emission goes on if playing.</summary>
    public void Clear(bool withChildren = true)
    {
        if (!withChildren) { _count = 0; return; }
        foreach (var e in Family()) e._count = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (!IsActiveAndEnabled) return;
        EmitNow(count, World.Particles.Random);
    }

    internal override void OnEngineActiveChanged(bool active)
    {
        var sim = World.Particles;
        if (active)
        {
            sim.Add(this);
            if (PlayOnAwake) PlaySelf();
        }
        else
        {
            IsPlaying = false;
            _count = 0;
            sim.Remove(this);
        }
    }

    internal override void OnEngineDestroyed() => World.Particles.Remove(this);

    /// <summary>One particle pass of <paramref name="dt"/> game seconds: move and age the live particles, test hits, then emit.</summary>
    internal void Simulate(float dt, ParticleSimulation sim, IParticleHitQuery? hits)
    {
        var gravity = sim.Gravity * GravityModifier;
        bool testHits = SendCollisionMessages && hits is not null;
        float radius = CollisionRadius;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _buffer[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { RemoveAt(i); continue; }
            var from = p.Position;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            if (FadeOut) p.Color = StartColor.WithAlpha(StartColor.A * (1f - p.Age / p.Lifetime));
            if (testHits)
            {
                var hit = hits!.FindHit(from, p.Position, radius, CollidesWith);
                if (hit is not null && hit != GameObject)
                {
                    sim.ReportHit(GameObject, hit);
                    if (KillOnCollision) RemoveAt(i);
                }
            }
        }
        if (IsPlaying) AdvanceEmission(dt, sim.Random);
    }

    private void AdvanceEmission(float dt, GameRandom random)
    {
        if (_burstPending)
        {
            _burstPending = false;
            EmitNow(BurstCount, random);
        }
        float left = dt;
        while (left > 0f && IsPlaying)
        {
            float step = MathF.Min(left, _duration - _time);
            _time += step;
            left -= step;
            _emitCarry += EmissionRate * step;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            EmitNow(n, random);
            if (_time < _duration) break;
            if (Looping)
            {
                _time = 0f;
                EmitNow(BurstCount, random);
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    private void PlaySelf()
    {
        if (IsPlaying || !IsActiveAndEnabled) return;
        IsPlaying = true;
        _time = 0f;
        _emitCarry = 0f;
        _burstPending = true;
    }

    private void EmitNow(int count, GameRandom random)
    {
        if (count <= 0) return;
        var t = Transform;
        var origin = t.Position;
        var rotation = t.Rotation;
        float tanAngle = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * Rotations.Deg2Rad);
        for (int k = 0; k < count && _count < _buffer.Length; k++)
        {
            Vector3 localPos, localDir;
            switch (Shape)
            {
                case EmitterShape.Sphere:
                    localPos = random.InsideUnitSphere();
                    float len = localPos.Length();
                    localDir = len > 1e-4f ? localPos / len : Rotations.Forward;
                    localPos *= ShapeRadius;
                    break;
                case EmitterShape.Cone:
                    var disc = InsideUnitDisc(random);
                    localPos = new Vector3(disc.X * ShapeRadius, disc.Y * ShapeRadius, 0f);
                    localDir = Vector3.Normalize(new Vector3(disc.X * tanAngle, disc.Y * tanAngle, -1f));
                    break;
                default:
                    localPos = Vector3.Zero;
                    localDir = Rotations.Forward;
                    break;
            }
            _buffer[_count++] = new Particle
            {
                Position = origin + Vector3.Transform(localPos, rotation),
                Velocity = Vector3.Transform(localDir, rotation) * StartSpeed,
                Age = 0f,
                Lifetime = MathF.Max(1e-3f, StartLifetime),
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    private static Vector2 InsideUnitDisc(GameRandom random)
    {
        // The square root spreads points evenly over the area rather than bunching them at the centre.
        float r = MathF.Sqrt(random.Value());
        float a = random.Value() * MathF.Tau;
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }

    private void RemoveAt(int i)
    {
        _count--;
        if (i != _count) _buffer[i] = _buffer[_count];
    }

    private List<ParticleEffect> Family()
    {
        var list = _family ??= new List<ParticleEffect>(4);
        list.Clear();
        GameObject.GetComponentsInChildren(list);
        if (list.Count == 0) list.Add(this);
        return list;
    }
}
