namespace Splashway.Desktop.Rendering;

/// <summary>Orders translucent draws from the farthest to the nearest, so blending layers correctly.</summary>
internal readonly struct FarToNear : IComparer<DrawItem>
{
    public int Compare(DrawItem x, DrawItem y) => y.EyeDistanceSquared.CompareTo(x.EyeDistanceSquared);
}
