/*
 * Supplies the sandbox's colours as shared read-only values, so the code that paints a thing and
 * the code that looks for it on screen use the same numbers.
 */
using Splashway.Engine.Core;

namespace Splashway.Desktop.Sandbox;

/// <summary>The sandbox's bright palette; the window tests look for the slide and the player's blob by these colours.</summary>
public static class SandboxColors
{
    public static readonly Color32 Slide = new(255, 150, 30);
    public static readonly Color32 SlideBand = new(255, 196, 50);
    public static readonly Color32 SlideLip = new(255, 246, 225);
    /// <summary>
    /// The fourth number is alpha out of 255, so 205 draws the stream at about 80 % and lets the
    /// trough show through.
    /// </summary>
    public static readonly Color32 Stream = new(150, 235, 255, 205);
    public static readonly Color32 Player = new(255, 60, 150);
    public static readonly Color32 RivalOne = new(70, 110, 255);
    public static readonly Color32 RivalTwo = new(60, 215, 90);
    public static readonly Color32 Grass = new(120, 215, 90);
    public static readonly Color32 Sand = new(255, 228, 160);
    public static readonly Color32 Sea = new(30, 150, 235, 215);
    public static readonly Color32 Pillar = new(250, 250, 255);
    public static readonly Color32 Eye = new(255, 255, 255);
    public static readonly Color32 Pupil = new(25, 25, 40);
}
