namespace Splashway.Engine.Platform;

/// <summary>Facts about this installation that the publisher's services report.</summary>
public interface IDeviceFacts
{
    /// <summary>Stable for the installation; never the machine's own identifier.</summary>
    string UniqueIdentifier { get; }

    string PackageIdentifier { get; }

    DevicePlatform Platform { get; }

    /// <summary>
    /// Main thread. Asks for the advertising identifier; <paramref name="answer"/> (id, tracking allowed, error text)
    /// runs later on the main thread. Returns false, and never answers, where the platform has no such identifier.
    /// </summary>
    bool RequestAdvertisingIdentifier(Action<string, bool, string> answer);
}
