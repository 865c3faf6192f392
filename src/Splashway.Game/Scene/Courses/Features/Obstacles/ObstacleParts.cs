using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>The pieces obstacle builders put together: drawn parts, hit volumes, landing points and impact effects.</summary>
public static class ObstacleParts
{
    /// <summary>A child object at <paramref name="at"/>, drawn with <paramref name="mesh"/> when one is given.</summary>
    public static GameObject Part(GameWorld world, Transform parent, string name, Vector3 at, Mesh? mesh = null, SurfaceKind surface = SurfaceKind.Glossy)
    {
        var go = FeatureFields.Child(world, parent, name, at);
        if (mesh is not null)
        {
            var look = go.AddComponent<MeshRenderer>();
            look.Mesh = mesh;
            look.Surface = surface;
        }
        return go;
    }

    /// <summary>A trigger ball, as <see cref="FeatureFields.Volume"/>: the racers' probes do not see it, so a racer rides into it.</summary>
    public static SphereCollider Ball(GameObject on, float radius, Vector3 centre = default)
    {
        on.Layer = GameLayers.IgnoreRaycast;
        var ball = on.AddComponent<SphereCollider>();
        ball.IsTrigger = true;
        ball.Radius = radius;
        ball.Center = centre;
        return ball;
    }

    /// <summary>Unseen marks under <paramref name="parent"/> where knocked racers land.</summary>
    public static Transform[] Marks(GameWorld world, Transform parent, string name, Vector3[] points)
    {
        var marks = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++) marks[i] = Part(world, parent, $"{name} {i}", points[i]).Transform;
        return marks;
    }

    /// <summary>A burst of dust and spray, played by its obstacle.</summary>
    public static ParticleEffect Burst(GameWorld world, Transform parent, string name, Vector3 at, Color colour)
    {
        var go = Part(world, parent, name, at);
        go.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var fx = go.AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.BurstCount = 24;
        fx.EmissionRate = 0f;
        fx.StartColor = colour;
        fx.StartSpeed = 5f;
        fx.StartLifetime = 0.6f;
        fx.StartSize = 0.2f;
        fx.GravityModifier = 0.8f;
        fx.ConeAngle = 70f;
        fx.FadeOut = true;
        fx.MaxParticles = 32;
        return fx;
    }
}
