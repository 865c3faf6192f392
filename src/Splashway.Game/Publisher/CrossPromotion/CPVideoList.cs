namespace Splashway.Game.Publisher.CrossPromotion;

/// <summary>The cross-promotion entries, a data asset (the "VideoList" resource).</summary>
public sealed class CPVideoList
{
    public List<VideoAndUrl> list = new();

    public int count => list.Count;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is outside 0 to count − 1.</exception>
    public VideoAndUrl this[int index] => list[index];
}
