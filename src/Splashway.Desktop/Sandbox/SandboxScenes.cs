using Splashway.Engine.Core;
using Splashway.Engine.Scenes;

namespace Splashway.Desktop.Sandbox;

/// <summary>
/// Small scenes, each showing one part of the drawing, that the window opens with --sandbox NAME instead of the game.
/// Most build with engine types only, so what they show is what the game's own objects would look like; the hits
/// scene uses the game's own racers and course pieces.
/// </summary>
public static class SandboxScenes
{
    private static readonly (string Name, Action<GameWorld> Build)[] Scenes =
    [
        ("slide", SlideScene.Build),
        ("surfaces", SurfacesScene.Build),
        ("hits", HitsScene.Build),
    ];

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Scenes, s => s.Name);

    /// <summary>Puts the named scene into <paramref name="world"/> and opens it.</summary>
    /// <exception cref="ArgumentException">No scene has that name.</exception>
    public static void Configure(GameWorld world, string name)
    {
        foreach (var (n, build) in Scenes)
        {
            if (n != name) continue;
            world.Scenes.Add(new SceneDefinition(n, build));
            world.Scenes.LoadNow(0);
            return;
        }
        throw new ArgumentException($"no sandbox scene is called \"{name}\"", nameof(name));
    }
}
