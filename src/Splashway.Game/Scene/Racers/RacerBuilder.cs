using System.Numerics;
using Splashway.Engine.Animation;
using Splashway.Engine.Core;
using Splashway.Engine.Deform;
using Splashway.Engine.Particles;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;
using Splashway.Game.Content;
using Splashway.Game.Racers;

namespace Splashway.Game.Scene.Racers;

/// <summary>
/// Builds the three racers: a physical sphere that rides the slide (rotation frozen, height from gravity), a soft
/// blob body with its deformers and state machine, the probe origin at the front, the loose part and the effects.
/// </summary>
/// <remarks>
/// The body's baked hull is a trigger on a shapeless kinematic body of its own, so its overlaps are reported to the
/// body object alone and never twice to the racer, and it never touches the slide: riding is the sphere's alone.
/// </remarks>
public static class RacerBuilder
{
    /// <summary>Radius of the riding sphere; the racers' paths run this far above the slide floor.</summary>
    public const float RideRadius = 0.7f;
    public const float ProbeLength = 1.2f;
    /// <summary>The soft body's size before the water level scales it, and how much rounder it is than tall.</summary>
    public const float BodyRadius = 0.8f, BodySquash = 0.85f;
    /// <summary>How tall the hammer's squash box is, as a fraction of the body's height.</summary>
    public const float SquashHeight = 0.45f;
    /// <summary>How far back from the crown the cap sits, in degrees, leaving the crown free for a dent.</summary>
    public const float CapTilt = 40f;
    /// <summary>Water levels: 0.7 after a reset, rising to <see cref="MinScale"/> when empty, down to <see cref="MaxScale"/> when full.</summary>
    public const float StartLevel = 0.7f, MinScale = 0.7f, MaxScale = -1.2f;
    /// <summary>
    /// Rival speeds in path units per second until their first reset. Every reset sets 25 and 40, and every stage after
    /// a run's first is raced after one, so the scene gives the same: the first stage is the race the courses are tuned to.
    /// </summary>
    public const float RivalSceneSpeed = 25f, RivalSceneMaxSpeed = 40f;

    public static PlayerController BuildPlayer(GameWorld world, FinishCurves curves)
    {
        var go = Root(world, PlayerController.ObjectName, RacerTags.Player);
        var p = go.AddComponent<PlayerController>();
        var parts = Body(world, go, new Color32(255, 205, 40), StateParent.PlayerID.Player);
        Fill(world, go, p, parts, GameLayers.PlayerProbe);
        p.speedUp = Effect(world, go, "SpeedUp", new Color(1f, 0.85f, 0.2f), burst: 30);
        p.finishWaterParticle = EffectObject(world, go, "FinishWater", new Color(0.4f, 0.75f, 1f), new Vector3(0, 0.9f, 0));
        p.meIcon = MeIcon(world, go);
        p.animationCurve = curves.AnimationCurve();
        p.deformerCurve = curves.DeformerCurve();
        return p;
    }

    public static EnemyController BuildRival(GameWorld world, int aiNumber)
    {
        string name = aiNumber == 0 ? "AI_One" : "AI_Two";
        var go = Root(world, name, "Enemy");
        var e = go.AddComponent<EnemyController>();
        var colour = aiNumber == 0 ? new Color32(240, 70, 120) : new Color32(70, 200, 110);
        var parts = Body(world, go, colour, aiNumber == 0 ? StateParent.PlayerID.AI_ONE : StateParent.PlayerID.AI_TWO);
        e.ai_Number = aiNumber;
        Fill(world, go, e, parts, GameLayers.RivalProbe);
        e.speed = RivalSceneSpeed;
        e.maxSpeed = RivalSceneMaxSpeed;
        return e;
    }

    /// <summary>What every racer gets alike: its body parts, water range, probe and effects, at the start water level.</summary>
    private static void Fill(GameWorld world, GameObject go, Racer r, BodyParts parts, int probeLayers)
    {
        r.animator = parts.Animator;
        r.rb = parts.Rigidbody;
        r.meshRenderer = parts.SoftBody;
        r.meshCollider = parts.Hull;
        r.magnetDeformer = parts.Magnet;
        r.headMagnetDeformer = parts.Head;
        r.cubifyDeformer = parts.Cubify;
        r.minScale = MinScale;
        r.maxScale = MaxScale;
        r.raycastHitPos = parts.Probe;
        r.raycastDist = ProbeLength;
        r.layerMask = probeLayers;
        r.paintPos = parts.Paint;
        r.setParent = parts.SetParent;
        r.magnetWavePos = parts.MagnetWave;
        r.startWavePos = parts.StartWave;
        r.endWavePos = parts.EndWave;
        r.waterParticle = Effect(world, go, "WaterSpray", new Color(0.5f, 0.8f, 1f), looping: true);
        r.waterCollisionParticle = Effect(world, go, "Splash", new Color(0.7f, 0.9f, 1f), burst: 16);
        r.niddleParticle = Effect(world, go, "NeedlePop", new Color(1f, 1f, 1f), burst: 10);
        r.fallParticle = Effect(world, go, "FallDust", new Color(1f, 0.95f, 0.8f), burst: 20);
        r.drunkParticle = EffectObject(world, go, "Dizzy", new Color(1f, 1f, 0.5f), new Vector3(0, 1.1f, 0));
        r.waterDistanceParticle = EffectObject(world, go, "SwimTrail", new Color(0.6f, 0.85f, 1f), new Vector3(0, -0.5f, 0.6f));
        parts.Magnet.Factor = StartLevel;
    }

    private readonly record struct BodyParts(
        Rigidbody Rigidbody, Animator Animator, SoftBody SoftBody, MeshCollider Hull,
        RadialDeformer Magnet, DentDeformer Head, BoxDeformer Cubify,
        Transform Probe, Transform Paint, Transform SetParent, Transform MagnetWave, Transform StartWave, Transform EndWave);

    private static GameObject Root(GameWorld world, string name, string tag)
    {
        var go = world.CreateObject(name);
        go.Tag = tag;
        go.Layer = GameLayers.Racer;
        return go;
    }

    private static BodyParts Body(GameWorld world, GameObject root, Color32 colour, StateParent.PlayerID racer)
    {
        var rb = root.AddComponent<Rigidbody>();
        rb.FreezeRotation = true;
        root.AddComponent<SphereCollider>().Radius = RideRadius;

        var body = world.CreateObject("Body", root.Transform);
        body.Layer = GameLayers.RacerBody;
        body.Transform.LocalPosition = new Vector3(0, -0.1f, 0);
        var look = body.AddComponent<MeshRenderer>();
        look.Color = colour;
        look.Surface = SurfaceKind.Glossy;
        var soft = body.AddComponent<SoftBody>();
        soft.Source = Primitives.Blob(BodyRadius, BodySquash, 16, new Color32(255, 255, 255));
        var magnet = soft.AddDeformer(new RadialDeformer { Radius = 2f, FalloffWidth = 0f });
        var face = world.CreateObject("Face", body.Transform);
        var faceLook = face.AddComponent<MeshRenderer>();
        faceLook.Surface = SurfaceKind.Glossy;
        faceLook.CastsShadow = false;
        // The face takes the body's own deformers, so it stays on the surface as the body swells, squashes or bulges.
        var faceSoft = face.AddComponent<SoftBody>();
        faceSoft.Source = RacerLook.Face(BodyRadius, BodySquash);
        var head = soft.AddDeformer(new DentDeformer { Center = new Vector3(0, 0.68f, 0), Direction = -Vector3.UnitY, Radius = 0.3f });
        // The squash box is low and wide, standing on the body's bottom, so a squashed racer is pressed flat.
        var cubify = soft.AddDeformer(new BoxDeformer
        {
            HalfExtents = new Vector3(BodyRadius * 1.35f, BodyRadius * BodySquash * SquashHeight * 0.5f, BodyRadius * 1.35f),
            Center = new Vector3(0, BodyRadius * BodySquash * (SquashHeight * 0.5f - 1f), 0),
        });
        var bulge = soft.AddDeformer(new RadialDeformer { Radius = 0.3f, FalloffWidth = 0.35f });
        foreach (var deformer in soft.Deformers) faceSoft.AddDeformer(deformer);
        var animator = body.AddComponent<Animator>();
        animator.Controller = RacerMachine.Build(racer);
        var hullBody = body.AddComponent<Rigidbody>();
        hullBody.IsKinematic = true;
        hullBody.UseGravity = false;
        var hull = body.AddComponent<MeshCollider>();
        hull.Convex = true;
        hull.IsTrigger = true;

        var probe = Child(world, root, "ProbeOrigin", new Vector3(0, 0, -0.75f));
        var paint = Child(world, root, "Paint", Vector3.Zero);
        // Carried by the racer (kinematic) until a hammer knocks it off; without gravity it flies straight when it does.
        var paintBody = paint.GameObject.AddComponent<Rigidbody>();
        paintBody.IsKinematic = true;
        paintBody.UseGravity = false;
        paintBody.Mass = 0.2f;
        Cap(world, paint, magnet, cubify, body.Transform.LocalPosition.Y);

        var magnetWave = Child(world, root, "MagnetWave", new Vector3(0, -0.6f, 0));
        var wave = body.AddComponent<WaveBulge>();
        wave.Bulge = bulge;
        wave.Wave = magnetWave;
        wave.Rest = magnetWave.LocalPosition;

        return new BodyParts(rb, animator, soft, hull, magnet, head, cubify, probe, paint,
            Child(world, root, "SetParent", new Vector3(0, 0.2f, 0)),
            magnetWave,
            Child(world, root, "StartWave", new Vector3(0, -0.7f, 0)),
            Child(world, root, "EndWave", new Vector3(0, 0.8f, 0)));
    }

    /// <summary>The loose part's look: a white swim cap on the back of the head, kept there by <see cref="CapFit"/>.</summary>
    private static void Cap(GameWorld world, Transform paint, RadialDeformer magnet, BoxDeformer squash, float bodyOffset)
    {
        var cap = world.CreateObject("Cap", paint);
        var look = cap.AddComponent<MeshRenderer>();
        look.Mesh = RacerLook.Cap(BodyRadius * 0.42f, CapTilt);
        look.Color = new Color(1f, 1f, 1f);
        look.Surface = SurfaceKind.Glossy;
        var fit = cap.AddComponent<CapFit>();
        fit.Magnet = magnet;
        fit.Squash = squash;
        float tilt = CapTilt * Rotations.Deg2Rad;
        fit.Spot = new Vector3(0f, BodyRadius * BodySquash * MathF.Cos(tilt), BodyRadius * MathF.Sin(tilt));
        fit.BodyOffset = new Vector3(0f, bodyOffset, 0f);
    }

    private static Transform Child(GameWorld world, GameObject root, string name, Vector3 at)
    {
        var go = world.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    private static ParticleEffect Effect(GameWorld world, GameObject root, string name, Color colour, bool looping = false, int burst = 0)
    {
        var go = world.CreateObject(name, root.Transform);
        go.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var fx = go.AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.Looping = looping;
        fx.BurstCount = burst;
        fx.EmissionRate = looping ? 25f : 0f;
        fx.StartColor = colour;
        fx.StartSpeed = 3f;
        fx.StartLifetime = 0.6f;
        fx.StartSize = 0.15f;
        fx.GravityModifier = 0.5f;
        fx.FadeOut = true;
        fx.MaxParticles = 64;
        return fx;
    }

    /// <summary>An effect shown and hidden as a whole object: it plays whenever its object is shown.</summary>
    private static GameObject EffectObject(GameWorld world, GameObject root, string name, Color colour, Vector3 at)
    {
        var fx = Effect(world, root, name, colour, looping: true);
        fx.PlayOnAwake = true;
        fx.Transform.LocalPosition = at;
        fx.GameObject.SetActive(false);
        return fx.GameObject;
    }

    /// <summary>The "me" marker: an arrow over the player's racer pointing down at it, shown on the home screen.</summary>
    private static GameObject MeIcon(GameWorld world, GameObject root)
    {
        var icon = world.CreateObject("MeIcon", root.Transform);
        icon.Transform.LocalPosition = new Vector3(0, 1.05f, 0);
        var look = icon.AddComponent<MeshRenderer>();
        look.Mesh = RacerLook.Marker(new Color32(255, 90, 70));
        look.Surface = SurfaceKind.Glossy;
        look.CastsShadow = false;
        return icon;
    }
}
