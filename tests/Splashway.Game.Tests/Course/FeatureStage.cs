using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Services;
using Splashway.Game.Content.Courses;
using Splashway.Game.Racers;
using Splashway.Game.Scene.Courses;
using Splashway.Game.Tests.Support;

namespace Splashway.Game.Tests.Course;

/// <summary>
/// The real game at a running race, with course features placed into the built course the way a course template
/// places them: the feature's JSON goes through the course loader (checked against the catalog) and its builder.
/// The rivals are held where they stand unless a test lets them go.
/// </summary>
public sealed class FeatureStage : IDisposable
{
    private FeatureStage(GameHarness play) => Play = play;

    public GameHarness Play { get; }
    public GameWorld World => Play.World;
    public PlayerController Player => Play.Player;
    public EnemyController Rival(int ai) => Play.Stage.enemyControllers[ai];
    public Transform Course => Play.Stage.mapInstance!.Transform;

    public static FeatureStage Race(int seed = 1)
    {
        var play = GameHarness.AtStartPanel(seed: seed).StartRace();
        foreach (var rival in play.Stage.enemyControllers) rival.speed = 0f;
        return new FeatureStage(play);
    }

    /// <summary>Places one feature, given as its template JSON object, into the current course; returns its root object.</summary>
    public GameObject Place(string featureJson)
    {
        var feature = Load(featureJson);
        FeatureBuilders.Build(World, Course, feature);
        return Course.GetChild(Course.ChildCount - 1).GameObject;
    }

    /// <summary>A feature read through the course loader, as part of the bench's straight course template.</summary>
    public static CourseFeature Load(string featureJson) =>
        CourseLoader.Load("courses/feature-test.json", FeatureBench.CourseJson(featureJson)).Features[0];

    public void RunSeconds(double seconds) => Play.RunSeconds(seconds);

    public void RunUntil(Func<bool> condition, double maxSeconds, string what) => Play.RunUntil(condition, what, maxSeconds);

    /// <summary>Puts <paramref name="go"/> where <paramref name="racer"/> is (a volume onto a racer) and lets the physics see it.</summary>
    public void MoveOnto(GameObject go, Racer racer, Vector3 offset = default)
    {
        go.Transform.Position = racer.Transform.Position + offset;
        Play.Host.RunFrames(2);
    }

    public int Vibrations(HapticType type) => World.Haptics().CountOf(type);

    public GameObject Find(GameObject root, string name) =>
        root.Transform.Find(name)?.GameObject ?? throw new InvalidOperationException($"{root.Name} has no child {name}");

    public void Dispose() => Play.Dispose();
}
