using Splashway.Engine.Core;

namespace Splashway.Game.Course;

/// <summary>
/// A jump pad. A racer entering its volume reads the throw (<see cref="hightX"/>, <see cref="hightY"/>,
/// <see cref="hightZ"/>, world axes) and takes it, times the frame time, as its velocity.
/// </summary>
public sealed class Jumping : Behaviour
{
    public float hightX;
    public float hightY;
    public float hightZ;
}
