using Splashway.Engine.Services;

namespace Splashway.Game.Publisher.CrossPromotion;

/// <summary>One promoted game: its clip, its relative chance of being drawn and its store links.</summary>
public sealed class VideoAndUrl
{
    /// <summary>Entry name, used in messages.</summary>
    public string name = "";

    public VideoClip? videoClip;

    /// <summary>Relative chance of being drawn, 0 or more.</summary>
    public float weight = 1f;

    /// <summary>Store link of the phone build on iOS; not used here.</summary>
    public string iosUrl = "";

    public string androidUrl = "";

    public string url => androidUrl;
}
