using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.Scenes;
using Splashway.Game.Content.Courses;
using Splashway.Game.Scene;
using Splashway.Game.Scene.Courses;

namespace Splashway.Game.Tests.Support;

/// <summary>
/// Course features alone in a headless world, read from template JSON by the course loader and made by the real
/// builders, with no racers. Time 0 is the start of the first frame, when the features start.
/// </summary>
public sealed class FeatureBench : IDisposable
{
    private FeatureBench(HeadlessHost host, Transform course)
    {
        Host = host;
        Course = course;
    }

    public HeadlessHost Host { get; }
    public GameWorld World => Host.World;
    public Transform Course { get; }
    public double Time => World.Time.TimeAsDouble;

    /// <summary>A course on a straight slide placing <paramref name="features"/> (each a JSON object), checked by the loader.</summary>
    public static string CourseJson(params string[] features) => $$"""
        {
          "name": "Bench",
          "slides": [ { "width": 7.5, "points": [[0, 0, 6], [0, 0, -60], [0, 0, -120]] } ],
          "paths": {
            "player": { "slide": 0, "offset": 0, "rise": 0.7 },
            "enemyOne": { "slide": 0, "offset": -2.2, "rise": 0.7 },
            "enemyTwo": { "slide": 0, "offset": 2.2, "rise": 0.7 }
          },
          "startRail": { "position": [0, 0, 0] },
          "finishRailPos": { "position": [0, 0, -100] },
          "finishCameraPos": { "position": [10, 5, -90] },
          "features": [ {{string.Join(", ", features)}} ]
        }
        """;

    public static FeatureBench Of(params string[] features)
    {
        var file = CourseLoader.Load("bench.json", CourseJson(features));
        Transform? course = null;
        var host = new HeadlessHost(new HeadlessOptions(), w =>
        {
            w.Scenes.Add(new SceneDefinition("Bench", b =>
            {
                GameLayers.Define(b.Layers);
                course = b.CreateObject("Course").Transform;
                foreach (var f in file.Features) FeatureBuilders.Build(b, course, f);
            }));
            w.Scenes.LoadNow(0);
        });
        return new FeatureBench(host, course!);
    }

    /// <summary>The object at a slash-separated path of names under the course root.</summary>
    public Transform Part(string path)
    {
        var t = Course;
        foreach (var name in path.Split('/'))
            t = t.Find(name) ?? throw new InvalidOperationException($"no \"{name}\" in {path}");
        return t;
    }

    public T Get<T>(string path) where T : class =>
        Part(path).GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    /// <summary>Runs frames until the game clock reaches <paramref name="seconds"/>.</summary>
    public void RunTo(double seconds)
    {
        while (Time < seconds - 1e-9) Host.RunFrame();
    }

    public void Dispose() => Host.Dispose();
}
