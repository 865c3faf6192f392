using Splashway.Engine.Services;

namespace Splashway.Engine.Platform;

/// <summary>
/// The desktop's device facts. The unique identifier is a random value made on first use and kept in the data
/// folder, so it is stable for the installation and says nothing about the machine.
/// </summary>
public sealed class DesktopDeviceFacts : IDeviceFacts
{
    public const string IdentifierFileName = "installation-id";

    private readonly DataFolder _folder;
    private readonly DevLog _log;
    private string? _identifier;
    private bool _unwritten;

    public DesktopDeviceFacts(DataFolder folder, DevLog log, string packageIdentifier)
    {
        _folder = folder;
        _log = log;
        PackageIdentifier = packageIdentifier;
    }

    /// <summary>The installation's identifier; one the disk refused to keep is written again at each read until it is kept.</summary>
    public string UniqueIdentifier
    {
        get
        {
            if (_identifier is null) _identifier = ReadOrCreate();
            else if (_unwritten) _unwritten = !_folder.TryWriteAllText(IdentifierFileName, _identifier);
            return _identifier;
        }
    }

    public string PackageIdentifier { get; }

    public DevicePlatform Platform => DevicePlatform.Other;

    public bool RequestAdvertisingIdentifier(Action<string, bool, string> answer) => false;

    private string ReadOrCreate()
    {
        try
        {
            if (_folder.Exists(IdentifierFileName))
            {
                string text = _folder.ReadAllText(IdentifierFileName).Trim();
                if (IsWellFormed(text)) return text;
                _log.Warning($"{IdentifierFileName} does not hold an installation id; a new one is made");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{IdentifierFileName} cannot be read ({e.Message}); a new installation id is made");
        }
        string made = Guid.NewGuid().ToString("N");
        _unwritten = !_folder.TryWriteAllText(IdentifierFileName, made);
        return made;
    }

    private static bool IsWellFormed(string text)
    {
        if (text.Length != 32) return false;
        foreach (char c in text)
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }
}
