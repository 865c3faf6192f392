namespace Splashway.Engine.Cameras;

/// <summary>The frame in which a virtual camera's follow offset is given.</summary>
public enum FollowSpace
{
    /// <summary>The follow target's own frame: the offset turns with the target (a chase camera).</summary>
    Target = 0,
    /// <summary>World axes: the offset keeps its direction whatever the target's rotation.</summary>
    World = 1,
}
