using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// The background of one view: a vertical gradient from the colour at the top edge to the horizon colour at the
/// horizon row, and on to the colour at the bottom edge; the horizon row follows the view's pitch, so the fog colour
/// of distant geometry meets the sky at the same shade. Linear RGB; rows counted in pixels from the top.
/// </summary>
internal readonly record struct SkyGradient(Vector3 Top, Vector3 Horizon, Vector3 Bottom, float HorizonRow, float Height)
{
    /// <summary>Elevation, in degrees, at which the sky reaches its zenith colour.</summary>
    private const float ZenithElevation = 55f;

    public static SkyGradient For(in ViewPose view, in Palette palette, int height)
    {
        float pitch = view.PitchDegrees;
        float half = view.FieldOfView * 0.5f;
        float ndc = -MathF.Tan(pitch * Rotations.Deg2Rad) / MathF.Tan(half * Rotations.Deg2Rad);
        int horizon = (int)Math.Clamp((1f - ndc) * 0.5f * height, 0f, height);
        return new SkyGradient(SkyAt(pitch + half, palette), palette.Horizon, SkyAt(pitch - half, palette), horizon, height);
    }

    private static Vector3 SkyAt(float elevation, in Palette palette)
    {
        if (elevation >= 0f) return Vector3.Lerp(palette.Horizon, palette.Zenith, MathF.Min(elevation / ZenithElevation, 1f));
        return Vector3.Lerp(palette.Horizon, palette.Below, MathF.Min(-elevation / 30f, 1f));
    }
}
