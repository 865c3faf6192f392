namespace Splashway.Engine.Core;

public static class Liveness
{
    /// <summary>True for an object that exists and has not been destroyed; a destroyed one counts as absent.</summary>
    public static bool IsAlive(this GameObject? go) => go is not null && !go.IsDestroyed;

    /// <summary>True for a component that exists and whose object has not been destroyed.</summary>
    public static bool IsAlive(this Component? c) => c is not null && !c.IsDestroyed && !c.GameObject.IsDestroyed;
}
