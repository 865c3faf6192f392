namespace Splashway.Engine.UI;

/// <summary>How an image shows a part of itself for its fill amount.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image; the fill amount is kept but not shown.</summary>
    None = 0,
    /// <summary>A bar growing from the left edge (the right one when reversed).</summary>
    Horizontal = 1,
    /// <summary>A bar growing from the bottom edge (the top one when reversed).</summary>
    Vertical = 2,
    /// <summary>A pie slice (a gauge) about the centre, from the radial start angle clockwise (anticlockwise when reversed).</summary>
    Radial = 3,
}
