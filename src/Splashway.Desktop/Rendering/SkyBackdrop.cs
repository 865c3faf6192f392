using System.Numerics;
using Raylib_cs;
using Splashway.Engine.Core;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// The background: a vertical gradient whose horizon line follows the view's pitch, so the fog colour of distant
/// geometry meets the sky at the same shade. Drawn in screen space before the scene; render thread only.
/// </summary>
internal static class SkyBackdrop
{
    /// <summary>Elevation, in degrees, at which the sky reaches its zenith colour.</summary>
    private const float ZenithElevation = 55f;

    public static void Draw(int width, int height, in ViewPose view, in Palette palette)
    {
        float pitch = view.PitchDegrees;
        float half = view.FieldOfView * 0.5f;
        float ndc = -MathF.Tan(pitch * Rotations.Deg2Rad) / MathF.Tan(half * Rotations.Deg2Rad);
        int horizon = (int)Math.Clamp((1f - ndc) * 0.5f * height, 0f, height);

        var top = SkyAt(pitch + half, palette);
        var bottom = SkyAt(pitch - half, palette);
        if (horizon > 0)
            Raylib.DrawRectangleGradientV(0, 0, width, horizon, Palette.ToColor(top), Palette.ToColor(palette.Horizon));
        if (horizon < height)
            Raylib.DrawRectangleGradientV(0, horizon, width, height - horizon, Palette.ToColor(palette.Horizon), Palette.ToColor(bottom));
    }

    private static Vector3 SkyAt(float elevation, in Palette palette)
    {
        if (elevation >= 0f) return Vector3.Lerp(palette.Horizon, palette.Zenith, MathF.Min(elevation / ZenithElevation, 1f));
        return Vector3.Lerp(palette.Horizon, palette.Below, MathF.Min(-elevation / 30f, 1f));
    }
}
