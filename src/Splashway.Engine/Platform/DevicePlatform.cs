namespace Splashway.Engine.Platform;

/// <summary>The operating system family the game runs on, as far as the game's services care.</summary>
public enum DevicePlatform
{
    Other,
    Android,
    Ios,
}
