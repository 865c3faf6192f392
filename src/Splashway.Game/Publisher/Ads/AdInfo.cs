namespace Splashway.Game.Publisher.Ads;

/// <summary>What the network tells about an ad it loaded or showed. <see cref="Revenue"/> is in US dollars.</summary>
public sealed record AdInfo(string AdUnitIdentifier, AdFormat Format, string NetworkName, double Revenue);
