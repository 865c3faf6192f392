using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Engine.Rendering;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Obstacles;
using Splashway.Game.Racers;
using static Splashway.Game.Scene.Courses.Features.Obstacles.ObstacleParts;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>
/// A fountain on the slide floor: a basin, a standing column of water and a spray whose drops fill the racers they
/// land on. It sweeps as its settings say; its end points for a free move are siblings under the feature.
/// </summary>
public static class FountainFeature
{
    public static readonly Color WaterColour = new(0.6f, 0.85f, 1f, 0.6f);

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var root = FeatureFields.Place(world, course, f);
        var body = Part(world, root.Transform, "Fountain", Vector3.Zero, ObstacleShapes.Fountain);
        var jet = Part(world, body.Transform, "Column", Vector3.Zero, ObstacleShapes.Jet, SurfaceKind.Water);
        jet.GetComponent<MeshRenderer>()!.Color = WaterColour;
        jet.GetComponent<MeshRenderer>()!.CastsShadow = false;
        Spray(world, body.Transform);

        var fountain = body.AddComponent<RotateFountain>();
        fountain.waterType = FeatureFields.Choice(f, "waterType", WaterType.MOVE);
        fountain.movePosition = FeatureFields.Choice(f, "movePosition", MovePosition.X);
        fountain.moveSpeed = FeatureFields.Number(f, "moveSpeed", 1.5f);
        fountain.rotateSpeed = FeatureFields.Number(f, "rotateSpeed", 1.5f);
        fountain.minMovePos = FeatureFields.Number(f, "minMovePos", -3f);
        fountain.maxMovePos = FeatureFields.Number(f, "maxMovePos", 3f);
        fountain.minVector = FeatureFields.Vector(f, "minVector", Vector3.Zero);
        fountain.maxVector = FeatureFields.Vector(f, "maxVector", Vector3.Zero);
        fountain.startPos = Part(world, root.Transform, "StartPos", FeatureFields.Vector(f, "startPos", new Vector3(-3, 0, 0)));
        fountain.endPos = Part(world, root.Transform, "EndPos", FeatureFields.Vector(f, "endPos", new Vector3(3, 0, 0)));
    }

    /// <summary>Drops thrown up and out of the column's top; each report of them hitting a racer is one gulp of water.</summary>
    private static void Spray(GameWorld world, Transform body)
    {
        var go = Part(world, body, "Spray", new Vector3(0, 2.8f, 0));
        go.Tag = ContactTags.Water;
        go.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var fx = go.AddComponent<ParticleEffect>();
        fx.Looping = true;
        fx.PlayOnAwake = true;
        fx.EmissionRate = 90f;
        fx.StartSpeed = 5f;
        fx.StartLifetime = 1.1f;
        fx.StartSize = 0.18f;
        fx.GravityModifier = 1.5f;
        fx.ConeAngle = 60f;
        fx.StartColor = new Color(0.55f, 0.8f, 1f, 0.9f);
        fx.MaxParticles = 128;
        fx.SendCollisionMessages = true;
        fx.CollisionRadius = 0.3f;
        fx.CollidesWith = 1 << GameLayers.Racer;
    }
}
