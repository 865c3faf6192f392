using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// The view used while the scene has no camera director: from behind and above, looking at the middle of what is
/// drawn, far enough back that the whole scene fits the narrower of the two fields of view.
/// </summary>
public static class FallbackView
{
    public const float FieldOfView = 50f;

    /// <summary>Direction from the scene's centre towards the eye: behind (+Z), above and a little to the right.</summary>
    private static readonly Vector3 EyeDirection = Vector3.Normalize(new Vector3(0.35f, 0.75f, 1f));

    /// <param name="min">World-space lower corner of everything drawn.</param>
    /// <param name="max">World-space upper corner; equal to <paramref name="min"/> or below it when nothing is drawn.</param>
    /// <param name="aspect">Width over height of the window.</param>
    public static ViewPose Frame(Vector3 min, Vector3 max, float aspect)
    {
        var size = max - min;
        if (size.X < 0f || size.Y < 0f || size.Z < 0f || float.IsNaN(size.X)) { min = new Vector3(-5f); max = new Vector3(5f); }
        var centre = (min + max) * 0.5f;
        float radius = MathF.Max((max - min).Length() * 0.5f, 1f);
        float halfV = FieldOfView * 0.5f * Rotations.Deg2Rad;
        float halfH = MathF.Atan(MathF.Tan(halfV) * MathF.Max(aspect, 0.1f));
        float distance = radius / MathF.Sin(MathF.Min(halfV, halfH));
        var eye = centre + EyeDirection * distance;
        return new ViewPose(eye, Rotations.LookRotation(centre - eye), FieldOfView);
    }
}
