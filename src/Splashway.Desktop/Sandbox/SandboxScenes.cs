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
    private static readonly (string Name, Action<GameWorld, GameContent> Build)[] Scenes =
    [
        ("slide", SlideScene.Build),
        ("surfaces", (world, _) => SurfacesScene.Build(world)),
        ("amounts", (world, _) => AmountsScene.Build(world)),
        ("hits", HitsScene.Build),
    ];

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Scenes, s => s.Name);

    /// <summary>Puts the named scene into <paramref name="world"/> and opens it.</summary>
    /// <exception cref="ArgumentException">No scene has that name.</exception>
    public static void Configure(GameWorld world, string name, GameContent content)
    {
        foreach (var (n, build) in Scenes)
        {
            if (n != name) continue;
            world.Scenes.Add(new SceneDefinition(n, w => build(w, content)));
            world.Scenes.LoadNow(0);
            return;
        }
        throw new ArgumentException($"no sandbox scene is called \"{name}\"", nameof(name));
    }
}
