using Splashway.Engine.Core;

namespace Splashway.Engine.Tweens;

/// <summary>Chainable settings of tweens and sequences; each returns the same handle, typed as it was. Main thread only.</summary>
public static class TweenSettings
{
    /// <summary>Eases each loop's time by <paramref name="ease"/>: a named easing of <see cref="Ease"/>, a <see cref="Curve"/>, or one's own.</summary>
    public static T SetEase<T>(this T tween, IEasing ease) where T : Tween
    {
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> once when the tween ends (each time it ends, for a step of a looping sequence); never after a kill. Replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.SetOnCompleteCore(action);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> of game time before the first loop; start values are read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times, or without end for −1; each loop restarts from the first loop's start values.</summary>
    public static T SetLoops<T>(this T tween, int loops) where T : Tween
    {
        tween.SetLoopsCore(loops);
        return tween;
    }

    /// <summary>Stops the tween silently (no completion, no error) once <paramref name="target"/> is destroyed.</summary>
    public static T StopWith<T>(this T tween, GameObject? target) where T : Tween
    {
        tween.BindTarget(target);
        return tween;
    }
}
