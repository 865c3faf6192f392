using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;
using Splashway.Game.Content.Courses.Features;
using Splashway.Game.Flow;

namespace Splashway.Game.Content.Courses;

/// <summary>
/// Builds one course instance from its template file: the slides (drawn and ridden), the round start rail, the spots
/// where the shared finish rail and finish camera go, the course's finish manager and its placed features.
/// </summary>
public static class CourseBuilder
{
    /// <summary>Radius of the start platform; the rivals stand 2.2 to each side of its centre.</summary>
    public const float RailRadius = 3.8f;
    public const float RailThickness = 0.5f;

    public static GameObject Build(GameWorld world, CourseLibrary library, int index)
    {
        var file = library[index];
        var root = world.CreateObject($"Course {index:00} {file.Name}");

        for (int i = 0; i < file.Slides.Count; i++)
        {
            var slide = world.CreateObject($"Slide {i}", root.Transform);
            slide.Layer = GameLayers.Slide;
            var mesh = library.Trough(index, i);
            var look = slide.AddComponent<MeshRenderer>();
            look.Mesh = mesh;
            look.Surface = SurfaceKind.Glossy;
            slide.AddComponent<MeshCollider>().Mesh = mesh;
        }

        var rail = BuildStartRail(world, root.Transform, file.StartRail);
        var finishRailPos = Spot(world, root.Transform, "FinishRailPos", file.FinishRailPos);
        var finishCameraPos = Spot(world, root.Transform, "FinishCameraPos", file.FinishCameraPos);

        var manager = root.AddComponent<FinishManager>();
        manager.startRail = rail;
        manager.finishRailPos = finishRailPos;
        manager.finishCameraPos = finishCameraPos;
        manager.finishParticle = BuildFinishEffect(world, finishRailPos);

        foreach (var feature in file.Features) FeatureBuilders.Build(world, root.Transform, feature);
        return root;
    }

    /// <summary>A round platform whose top is level with the rail's position, so racers placed above it settle on it.</summary>
    private static Transform BuildStartRail(GameWorld world, Transform course, CoursePose pose)
    {
        var rail = Spot(world, course, "StartRail", pose);
        var platform = world.CreateObject("Platform", rail);
        platform.Layer = GameLayers.Slide;
        platform.Transform.LocalPosition = new Vector3(0, -RailThickness * 0.5f, 0);
        var mesh = Primitives.Cylinder(RailRadius, RailThickness, 24);
        var look = platform.AddComponent<MeshRenderer>();
        look.Mesh = mesh;
        look.Color = new Color(1f, 0.55f, 0.2f);
        look.Surface = SurfaceKind.Glossy;
        var collider = platform.AddComponent<MeshCollider>();
        collider.Convex = true;
        collider.Mesh = mesh;
        // A stripe shows the turn.
        var stripe = world.CreateObject("Stripe", rail);
        stripe.Transform.LocalPosition = new Vector3(0, 0.01f, 0);
        var stripeLook = stripe.AddComponent<MeshRenderer>();
        stripeLook.Mesh = Primitives.Box(new Vector3(RailRadius * 1.9f, 0.02f, 0.5f));
        stripeLook.Color = Color.White;
        return rail;
    }

    private static ParticleEffect BuildFinishEffect(GameWorld world, Transform at)
    {
        var go = world.CreateObject("FinishConfetti", at);
        go.Transform.LocalPosition = new Vector3(0, 5f, 0);
        go.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var fx = go.AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.Looping = true;
        fx.EmissionRate = 40f;
        fx.StartSpeed = 8f;
        fx.StartLifetime = 1.5f;
        fx.GravityModifier = 0.6f;
        fx.ConeAngle = 50f;
        fx.StartColor = new Color(1f, 0.9f, 0.3f);
        return fx;
    }

    private static Transform Spot(GameWorld world, Transform course, string name, CoursePose pose)
    {
        var go = world.CreateObject(name, course);
        go.Transform.LocalPosition = pose.Position;
        go.Transform.LocalEulerAngles = pose.Rotation;
        return go.Transform;
    }
}
