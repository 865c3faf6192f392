using Splashway.Engine.Platform;
using Splashway.Engine.Services;
using Splashway.Game.Publisher.Analytics;
using Splashway.Game.Save;

namespace Splashway.Desktop.Platform;

/// <summary>Makes sure the data folder can hold the save before the game starts, so a bad --data-dir gets a plain message.</summary>
public static class DataFolderCheck
{
    /// <summary>The files the game keeps in the data folder; a folder in the place of one would refuse every write to it.</summary>
    public static readonly string[] GameFiles =
    [
        SaveManager.FileName, Preferences.FileName, DevLog.FileName, HouseAnalytics.EventsFileName, DesktopDeviceFacts.IdentifierFileName,
        DataFolderLock.FileName,
    ];

    /// <returns>Null when the folder is usable (made if missing), else why not.</returns>
    public static string? Problem(string folder)
    {
        try
        {
            if (File.Exists(folder)) return "it is a file, not a folder";
            Directory.CreateDirectory(folder);
            foreach (var name in GameFiles)
                if (Directory.Exists(Path.Combine(folder, name)))
                    return $"it holds a folder named {name} where the game keeps a file; move that folder away";
            string probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
