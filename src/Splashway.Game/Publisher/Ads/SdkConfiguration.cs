namespace Splashway.Game.Publisher.Ads;

/// <summary>Handed to the initialized event; the game does not read it.</summary>
public sealed record SdkConfiguration(bool HasUserConsent);
