namespace Splashway.Game.Publisher.Ads;

/// <summary>The banner strip the window draws at <see cref="Position"/> (full width, anchored there) while <see cref="IsVisible"/>.</summary>
public sealed class HouseBanner
{
    internal HouseBanner(string adUnitId, BannerPosition position)
    {
        AdUnitId = adUnitId;
        Position = position;
    }

    public string AdUnitId { get; }
    public BannerPosition Position { get; }
    public bool IsVisible { get; internal set; }
}
