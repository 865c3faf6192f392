using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.Tweens;

/// <summary>
/// Tweens of a transform's pose, started on its world's runner. Each stops silently once the transform's object is
/// destroyed. Rotations turn the shortest way; an Euler target is in degrees (Z, then X, then Y). Main thread only.
/// </summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> TweenPosition(this Transform t, Vector3 target, float duration) =>
        On(t, Runner(t).To(() => t.Position, v => t.Position = v, target, duration));

    public static ValueTween<float> TweenPositionX(this Transform t, float x, float duration) =>
        On(t, Runner(t).To(() => t.Position.X, v => t.Position = t.Position with { X = v }, x, duration));

    public static ValueTween<float> TweenPositionY(this Transform t, float y, float duration) =>
        On(t, Runner(t).To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, y, duration));

    public static ValueTween<float> TweenPositionZ(this Transform t, float z, float duration) =>
        On(t, Runner(t).To(() => t.Position.Z, v => t.Position = t.Position with { Z = v }, z, duration));

    public static ValueTween<Vector3> TweenLocalPosition(this Transform t, Vector3 target, float duration) =>
        On(t, Runner(t).To(() => t.LocalPosition, v => t.LocalPosition = v, target, duration));

    public static ValueTween<float> TweenLocalPositionX(this Transform t, float x, float duration) =>
        On(t, Runner(t).To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, duration));

    public static ValueTween<float> TweenLocalPositionY(this Transform t, float y, float duration) =>
        On(t, Runner(t).To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration));

    public static ValueTween<float> TweenLocalPositionZ(this Transform t, float z, float duration) =>
        On(t, Runner(t).To(() => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v }, z, duration));

    /// <summary>Turns the world rotation to <paramref name="target"/> the shortest way.</summary>
    public static ValueTween<Quaternion> TweenRotation(this Transform t, Quaternion target, float duration) =>
        On(t, Runner(t).To(() => t.Rotation, v => t.Rotation = v, target, duration));

    /// <summary>Turns the world rotation, the shortest way, to the rotation of <paramref name="eulerDegrees"/>.</summary>
    public static ValueTween<Quaternion> TweenRotation(this Transform t, Vector3 eulerDegrees, float duration) =>
        t.TweenRotation(Rotations.Euler(eulerDegrees), duration);

    /// <summary>Turns the local rotation to <paramref name="target"/> the shortest way.</summary>
    public static ValueTween<Quaternion> TweenLocalRotation(this Transform t, Quaternion target, float duration) =>
        On(t, Runner(t).To(() => t.LocalRotation, v => t.LocalRotation = v, target, duration));

    /// <summary>Turns the local rotation, the shortest way, to the rotation of <paramref name="eulerDegrees"/>.</summary>
    public static ValueTween<Quaternion> TweenLocalRotation(this Transform t, Vector3 eulerDegrees, float duration) =>
        t.TweenLocalRotation(Rotations.Euler(eulerDegrees), duration);

    /// <summary>
    /// Blends the local Euler angles themselves, degree by degree, so a turn of 180° or more goes the way the numbers
    /// say (0 → 360 is a full spin). Starts from <see cref="Transform.LocalEulerAngles"/>, each angle in [0, 360).
    /// </summary>
    public static ValueTween<Vector3> TweenLocalEulerAngles(this Transform t, Vector3 eulerDegrees, float duration) =>
        On(t, Runner(t).To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, eulerDegrees, duration));

    public static ValueTween<Vector3> TweenScale(this Transform t, Vector3 target, float duration) =>
        On(t, Runner(t).To(() => t.LocalScale, v => t.LocalScale = v, target, duration));

    /// <summary>Tweens the local scale to <paramref name="uniform"/> on every axis.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform t, float uniform, float duration) =>
        t.TweenScale(new Vector3(uniform), duration);

    /// <summary>
    /// Moves the world position to <paramref name="target"/> in a single arc: the way along is eased, and a rise of
    /// <paramref name="height"/> world units above the straight line, along +Y, peaks at half the duration.
    /// </summary>
    public static Tween TweenJump(this Transform t, Vector3 target, float height, float duration) =>
        Runner(t).Jump(t, target, height, duration);

    private static TweenRunner Runner(Transform t) => t.GameObject.World.Tweens;

    private static ValueTween<T> On<T>(Transform t, ValueTween<T> tween) where T : struct => tween.StopWith(t.GameObject);
}
