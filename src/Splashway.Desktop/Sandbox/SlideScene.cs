using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Game.Content;
using Splashway.Game.Racers;
using Splashway.Game.Scene;
using Splashway.Game.Scene.Courses;
using Splashway.Game.Scene.Racers;

namespace Splashway.Desktop.Sandbox;

/// <summary>
/// The first course as the game builds it (slides with their water, decor, start rail, sea) and the game's three
/// racers riding their lanes on it, without the stage around them: the player's racer rides while the touch is held,
/// the rivals always; the camera chases the player, and a fountain sprays at the end of the slide.
/// </summary>
internal static class SlideScene
{
    private const int Course = 0;

    public static void Build(GameWorld world, GameContent content)
    {
        GameLayers.Define(world.Layers);
        world.Physics.Gravity = GameScene.RaceGravity;
        Scenery.Build(world);
        var library = new CourseLibrary(content.Courses);
        CourseBuilder.Build(world, library, Course);

        var player = RacerBuilder.BuildPlayer(world, content.Finish);
        Ride(player, library.Path(Course, CourseLibrary.PlayerLane), distance: 6f, speed: 11f);
        player.state = State.Health;
        for (int i = 0; i < 2; i++)
        {
            var rival = RacerBuilder.BuildRival(world, i);
            Ride(rival, library.Path(Course, i == 0 ? CourseLibrary.EnemyOneLane : CourseLibrary.EnemyTwoLane), distance: 12f + 5f * i, speed: 7.5f - 0.5f * i);
            rival.state = EnemyState.Health;
        }

        var slides = library[Course].Slides.Count;
        var lastSlide = library.SlideLine(Course, slides - 1);
        var end = lastSlide.PointAt(lastSlide.Length, Engine.Paths.PathEndRule.Stop);
        Fountain(world, end + new Vector3(0f, 0.5f, 0f));

        SandboxHud.Build(world, player);
        SandboxHud.AddFinishCamera(world, end);

        var cam = world.CreateObject("SandboxCamera").AddComponent<SandboxCamera>();
        cam.Target = player.Transform;
        cam.Offset = new Vector3(0f, 5f, 9f);
        cam.Transform.Position = player.Transform.Position + new Vector3(0, 6, 12);
        cam.Transform.Rotation = Rotations.LookRotation(player.Transform.Position - cam.Transform.Position);
    }

    /// <summary>Puts the racer on its lane <paramref name="distance"/> along, as the stage's reset would at the start.</summary>
    private static void Ride(Racer racer, Engine.Paths.BezierPath path, float distance, float speed)
    {
        racer.path = path;
        racer.distanceTravelled = distance;
        racer.speed = speed;
        racer.maxSpeed = speed;
        racer.Transform.Position = path.PointAt(distance, Engine.Paths.PathEndRule.Stop);
        racer.Transform.Rotation = path.RotationAt(distance, Engine.Paths.PathEndRule.Stop);
    }

    private static void Fountain(GameWorld world, Vector3 at)
    {
        var fountain = world.CreateObject("Fountain");
        fountain.Transform.Position = at;
        fountain.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var spray = fountain.AddComponent<ParticleEffect>();
        spray.Looping = true;
        spray.EmissionRate = 70f;
        spray.StartSpeed = 9f;
        spray.StartSize = 0.7f;
        spray.StartLifetime = 1.6f;
        spray.GravityModifier = 1f;
        spray.ConeAngle = 12f;
        spray.FadeOut = true;
        spray.StartColor = new Color(0.85f, 0.95f, 1f, 0.9f);
        spray.Play();
    }
}
