namespace Splashway.Game.Publisher.Ads;

/// <summary>The reward a rewarded ad grants when watched to the end.</summary>
public sealed record AdReward(string Label, int Amount);
