namespace Splashway.Engine.Core;

public sealed partial class GameWorld
{
    // Flows with the code that made or last ran a world, so two worlds run side by side (tests in parallel) each see
    // their own; set only when it changes, because setting it allocates.
    private static readonly AsyncLocal<GameWorld?> CurrentWorld = new();

    /// <summary>
    /// The world this code runs for: the one that last ran a frame or a build here, or was made here. The game's
    /// static <c>instance</c> properties read their world's <see cref="Singletons"/> through it.
    /// </summary>
    public static GameWorld? Current => CurrentWorld.Value;

    /// <summary>Components that are one of a kind in this world, by type.</summary>
    public WorldSingletons Singletons { get; } = new();

    /// <summary>Makes this world the current one for the calling code (frames, builds and tests reading state).</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(CurrentWorld.Value, this)) CurrentWorld.Value = this;
    }

    private void ForgetIfCurrent()
    {
        if (ReferenceEquals(CurrentWorld.Value, this)) CurrentWorld.Value = null;
    }
}
