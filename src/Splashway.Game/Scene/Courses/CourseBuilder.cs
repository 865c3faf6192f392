using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;
using Splashway.Game.Content.Courses;
using Splashway.Game.Finish;

namespace Splashway.Game.Scene.Courses;

/// <summary>
/// Builds one course instance from its template file: the slides (drawn and ridden) with the water over their floors,
/// the decor the course stands in, the round start rail, the spots where the shared finish rail and finish camera go,
/// the course's finish manager and its placed features.
/// </summary>
public static class CourseBuilder
{
    /// <summary>Radius of the start platform; the rivals stand 2.2 to each side of its centre.</summary>
    public const float RailRadius = 3.8f;
    public const float RailThickness = 0.5f;
    /// <summary>The platform's top stands this far above the rail's position, clear of the slide floor that runs under it.</summary>
    public const float RailLift = 0.15f;

    /// <summary>The water over the slide floor: pale and mostly clear, so the floor's stripes show through it.</summary>
    private static readonly Color FilmColour = new(0.55f, 0.9f, 1f, 0.35f);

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

            var film = world.CreateObject($"Slide Water {i}", root.Transform);
            var filmLook = film.AddComponent<MeshRenderer>();
            filmLook.Mesh = library.Film(index, i);
            filmLook.Color = FilmColour;
            filmLook.Surface = SurfaceKind.Water;
            filmLook.CastsShadow = false;
        }

        var decor = library.Decor(index);
        for (int i = 0; i < decor.Meshes.Count; i++)
        {
            var part = world.CreateObject($"Decor {i}", root.Transform);
            var look = part.AddComponent<MeshRenderer>();
            look.Mesh = decor.Meshes[i];
            look.CastsShadow = false;
        }
        world.Services.TryGet<Scenery>()?.PlaceFor(decor);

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

    /// <summary>A round platform just above the rail's position, so racers placed above it settle on it and step down onto the slide.</summary>
    private static Transform BuildStartRail(GameWorld world, Transform course, CoursePose pose)
    {
        var rail = Spot(world, course, "StartRail", pose);
        var platform = world.CreateObject("Platform", rail);
        platform.Layer = GameLayers.Slide;
        platform.Transform.LocalPosition = new Vector3(0, RailLift - RailThickness * 0.5f, 0);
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
        stripe.Transform.LocalPosition = new Vector3(0, RailLift + 0.02f, 0);
        var stripeLook = stripe.AddComponent<MeshRenderer>();
        stripeLook.Mesh = Primitives.Box(new Vector3(RailRadius * 1.9f, 0.04f, 0.5f));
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
