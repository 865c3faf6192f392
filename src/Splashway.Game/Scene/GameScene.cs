using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;
using Splashway.Game.Content;
using Splashway.Game.Flow;
using Splashway.Game.Money;
using Splashway.Game.Racers;
using Splashway.Game.Save;
using Splashway.Game.Scene.Courses;
using Splashway.Game.Scene.Racers;

namespace Splashway.Game.Scene;

/// <summary>
/// Builds the game scene: what a level designer would place in the editor, in code. Every stage build loads this
/// scene again; what the stage relies on was kept, so a reload makes only the singletons that remove themselves.
/// </summary>
public static class GameScene
{
    /// <summary>Gravity before the first finish: strong, so racers hug the slide at race speeds over every lip.</summary>
    public static readonly Vector3 RaceGravity = new(0f, -50f, 0f);

    /// <param name="course">A course index every stage plays instead of the table's order, or null.</param>
    public static void Build(GameWorld world, GameContent content, int? course = null)
    {
        var save = world.CreateObject("SaveManager").AddComponent<SaveManager>();
        save.data = content.FirstRun.Clone();

        if (StageManager.instance.IsAlive() && StageManager.instance!.World == world)
        {
            world.CreateObject("StageManager").AddComponent<StageManager>();
            world.CreateObject(PlayerController.ObjectName).AddComponent<PlayerController>();
            return;
        }

        GameLayers.Define(world.Layers);
        Scenery.Build(world);
        world.Physics.Gravity = RaceGravity;
        var stage = world.CreateObject("StageManager").AddComponent<StageManager>();
        stage.PinnedCourse = course;
        var library = world.Services.TryGet<CourseLibrary>() ?? new CourseLibrary(content.Courses);
        world.Services.Register(library);
        stage.map = library.Templates;
        stage.player_Paths = library.Lane(CourseLibrary.PlayerLane);
        stage.enemy_One_Paths = library.Lane(CourseLibrary.EnemyOneLane);
        stage.enemy_Two_Paths = library.Lane(CourseLibrary.EnemyTwoLane);
        stage.player_StartPosition = new Vector3(0, 1, 0);
        stage.enemy_One_StartPosition = new Vector3(-2.2f, 1, 0);
        stage.enemy_Two_StartPosition = new Vector3(2.2f, 1, 0);
        stage.moneyTemplate = MoneyTemplate();

        var player = RacerBuilder.BuildPlayer(world, content.Finish);
        stage.enemyControllers[0] = RacerBuilder.BuildRival(world, 0);
        stage.enemyControllers[1] = RacerBuilder.BuildRival(world, 1);
        FinishArea.Build(world, stage);
        CameraRig.Build(world, player);
        BuildStageEffects(world, stage, player.Transform);

        var canvas = GameInterface.Build(world, stage);
        PanelsInterface.Build(world, canvas, stage);
        GameInterface.WireStartPanel(stage);
    }

    /// <summary>The stage's effects: the finish bursts stand by the finish rail, the flight trail rides on the player.</summary>
    private static void BuildStageEffects(GameWorld world, StageManager stage, Transform player)
    {
        var effects = world.CreateObject("StageEffects", stage.finishRail.Transform);
        effects.Transform.LocalPosition = new Vector3(0, 2f, -FinishArea.FirstSpot);
        var tryParticle = world.CreateObject("TryParticle");
        world.KeepAcrossScenes(tryParticle);
        var tryFx = tryParticle.AddComponent<Engine.Particles.ParticleEffect>();
        tryFx.Looping = true;
        tryFx.StartColor = new Color(0.6f, 0.6f, 0.7f);
        tryFx.GravityModifier = -0.2f;
        tryParticle.SetActive(false);
        stage.tryParticle = tryParticle;
        stage.finishParticle = Burst(world, effects.Transform, "FinishParticle", new Color(1f, 0.85f, 0.2f));
        stage.finishWaterParticle = Burst(world, effects.Transform, "FinishWaterParticle", new Color(0.4f, 0.75f, 1f));
        var end = Burst(world, player, "EndParticle", new Color(1f, 1f, 1f));
        end.PlayOnAwake = true;
        end.Looping = true;
        end.GameObject.SetActive(false);
        stage.endParticle = end.GameObject;
    }

    private static Engine.Particles.ParticleEffect Burst(GameWorld world, Transform parent, string name, Color colour)
    {
        var go = world.CreateObject(name, parent);
        var fx = go.AddComponent<Engine.Particles.ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.BurstCount = 40;
        fx.EmissionRate = 0f;
        fx.StartColor = colour;
        fx.StartSpeed = 7f;
        fx.GravityModifier = 0.8f;
        return fx;
    }

    /// <summary>The 3D money: a gold coin that bursts up a few units when shown, then falls and bounces.</summary>
    private static Template MoneyTemplate() => new("Money", w =>
    {
        var go = w.CreateObject("Money");
        var look = go.AddComponent<MeshRenderer>();
        look.Mesh = Primitives.Cylinder(0.3f, 0.08f, 12);
        look.Color = new Color(1f, 0.8f, 0.1f);
        look.Surface = SurfaceKind.Glossy;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 0.1f;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.08f, 0.6f);
        var money = go.AddComponent<MoneyScript>();
        money.rb = body;
        money.explosion = 40f;
        money.radius = 6f;
        money.power = 2f;
        return go;
    });
}
