namespace Splashway.Desktop.Platform;

/// <summary>Makes sure the data folder can hold the save before the game starts, so a bad --data-dir gets a plain message.</summary>
public static class DataFolderCheck
{
    /// <returns>Null when the folder is usable (made if missing), else why not.</returns>
    public static string? Problem(string folder)
    {
        try
        {
            if (File.Exists(folder)) return "it is a file, not a folder";
            Directory.CreateDirectory(folder);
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
