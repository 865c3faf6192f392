namespace Splashway.Engine.Tweens;

/// <summary>
/// Maps the fraction of a tween's time that has passed to the fraction of the way covered.
/// Implementations are stateless once built and cheap: they run on every tween every frame (main thread).
/// </summary>
public interface IEasing
{
    /// <param name="t">Fraction of the time, in [0, 1].</param>
    /// <returns>Fraction of the way: 0 at t = 0 and 1 at t = 1 for every standard easing; may leave [0, 1] in between (back, elastic).</returns>
    float Evaluate(float t);
}
