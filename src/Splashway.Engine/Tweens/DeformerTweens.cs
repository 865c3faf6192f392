using Splashway.Engine.Deform;

namespace Splashway.Engine.Tweens;

/// <summary>Tweens of a deformer's factor (a racer's water level, a dent, a squash). Main thread only.</summary>
public static class DeformerTweens
{
    public static ValueTween<float> TweenFactor(this TweenRunner tweens, Deformer deformer, float to, float duration) =>
        tweens.To(() => deformer.Factor, v => deformer.Factor = v, to, duration);
}
