namespace Splashway.Game.Scene.Courses;

/// <summary>
/// A stretch of one wall of a slide left open, from <see cref="From"/> to <see cref="To"/> along its centre line, on
/// the right (<see cref="Side"/> +1) or the left (−1): where a thrusting part comes through from its housing.
/// </summary>
public readonly record struct WallOpening(float From, float To, int Side);
