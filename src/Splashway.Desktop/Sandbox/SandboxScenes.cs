using Splashway.Engine.Core;
using Splashway.Engine.Scenes;
using Splashway.Game.Content;

namespace Splashway.Desktop.Sandbox;

/// <summary>
/// Small scenes, each showing one part of the drawing, that the window opens with --sandbox NAME instead of the game.
/// They are made with the game's own builders (course, course pieces, racers, scenery) and engine types, so what
/// they show is what the game draws.
/// </summary>
public static class SandboxScenes
{
    /// <summary>What a scene is built from: the content, the course the command line names (0 when none), the window's width over its height.</summary>
    private static readonly (string Name, Action<GameWorld, GameContent, int, float> Build)[] Scenes =
    [
        ("slide", (world, content, _, _) => SlideScene.Build(world, content)),
        ("surfaces", (world, _, _, _) => SurfacesScene.Build(world)),
        ("amounts", (world, _, _, _) => AmountsScene.Build(world)),
        ("hits", (world, content, _, _) => HitsScene.Build(world, content)),
        (Overview, OverviewScene.Build),
        (Closeups, CloseupsScene.Build),
    ];

    /// <summary>The scene that shows one whole course, and the one that shows close-ups of its features: the ones --course picks a course for.</summary>
    public const string Overview = "overview", Closeups = "closeups";

    public static bool ShowsACourse(string name) => name is Overview or Closeups;

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Scenes, s => s.Name);

    /// <summary>Puts the named scene into <paramref name="world"/> and opens it.</summary>
    /// <exception cref="ArgumentException">No scene has that name.</exception>
    public static void Configure(GameWorld world, string name, GameContent content, int course = 0, float aspect = 9f / 16f)
    {
        foreach (var (n, build) in Scenes)
        {
            if (n != name) continue;
            world.Scenes.Add(new SceneDefinition(n, w => build(w, content, course, aspect)));
            world.Scenes.LoadNow(0);
            return;
        }
        throw new ArgumentException($"no sandbox scene is called \"{name}\"", nameof(name));
    }
}
