/*
 * Bundles the sky, sun and ambient colours that LitShader.SetFrame uploads as uniforms, with
 * Horizon serving as the fog colour, and converts such vectors to raylib's byte colours.
 */
using System.Numerics;

namespace Splashway.Desktop.Rendering;

/// <summary>The scene's light and sky colours, linear RGB in [0, 1]; one sunny afternoon for every course.</summary>
internal readonly record struct Palette(
    Vector3 Zenith,
    Vector3 Horizon,
    Vector3 Below,
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 SkyAmbient,
    Vector3 GroundAmbient)
{
    /// <summary>
    /// SunDirection is the way the light travels, downwards, so LitShader negates it; it must stay
    /// unit length.
    /// </summary>
    public static readonly Palette Sunny = new(
        Zenith: new Vector3(0.20f, 0.55f, 0.98f),
        Horizon: new Vector3(0.78f, 0.92f, 1.00f),
        Below: new Vector3(0.55f, 0.80f, 0.95f),
        SunDirection: Vector3.Normalize(new Vector3(-0.45f, -0.80f, -0.40f)),
        SunColor: new Vector3(0.80f, 0.76f, 0.68f),
        SkyAmbient: new Vector3(0.55f, 0.62f, 0.72f),
        GroundAmbient: new Vector3(0.36f, 0.34f, 0.30f));

    /// <summary>
    /// Clamping prevents byte overflow and adding 0.5 rounds: 0.55 gives 140.75, stored as 140.
    /// </summary>
    public static Raylib_cs.Color ToColor(Vector3 c, float alpha = 1f) =>
        new((byte)(Math.Clamp(c.X, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f));
}
