using Splashway.Engine.Core;

namespace Splashway.Engine.Scenes;

/// <summary>A scene: a named set-up function that builds its objects.</summary>
/// <param name="LoadSeconds">Real seconds a background load takes before it can activate (a slow device, or a test of one).</param>
public sealed record SceneDefinition(string Name, Action<GameWorld> Build, double LoadSeconds = 0);
