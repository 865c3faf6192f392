using System.Numerics;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>
/// Where a thrusting part goes over its whole cycle, in its feature's frame: a line across the slide from the end
/// nearest the middle that any of it reaches to the far end behind its housing, and half the part's width along the slide.
/// </summary>
public readonly record struct ThrustReach(Vector3 From, Vector3 To, float HalfWidth)
{
    /// <summary>How far past its end, as a share of the way, a back ease carries what it moves before it settles.</summary>
    public const float BackOvershoot = 0.1f;
}
