namespace Splashway.Engine.Platform;

/// <summary>Opens web links outside the game: the system's browser in the window, a log line headless, a list in tests.</summary>
public interface ILinkOpener
{
    /// <summary>Main thread. True when the link was an absolute http or https link and was handed on.</summary>
    bool Open(string? link);
}
