using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.UI;

namespace Splashway.Testing;

/// <summary>The interface as a test's finger reaches it: presses and touches by object name, through the real pointer path.</summary>
public static class UiTestDriver
{
    /// <inheritdoc cref="UiPresser.Press"/>
    public static bool Press(GameWorld world, string objectName) => UiPresser.Press(world, objectName);

    /// <inheritdoc cref="UiPresser.Touch"/>
    public static bool Touch(GameWorld world, string objectName) => UiPresser.Touch(world, objectName);

    /// <inheritdoc cref="UiPresser.Tap"/>
    public static Button? Tap(GameWorld world, Vector2 referencePoint, out GameObject? pressTarget) =>
        UiPresser.Tap(world, referencePoint, out pressTarget);
}
