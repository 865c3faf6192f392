using System.Text;
using System.Text.RegularExpressions;

namespace Splashway.Engine.Platform;

/// <summary>Whole-file text writes that never leave a half-written file behind.</summary>
public static partial class AtomicFile
{
    /// <summary>
    /// Test hook: runs after the temporary file is flushed and before it replaces the target (a throw here simulates a
    /// crash). Set for the calling code's flow only, so writes elsewhere are untouched.
    /// </summary>
    internal static readonly AsyncLocal<Action<string>?> BeforeReplace = new();

    private static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>Writes to a temporary file beside <paramref name="path"/>, flushes it to disk, then renames it over the target.</summary>
    public static void WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        string tmp = Path.Combine(dir, TemporaryName(Path.GetFileName(path), Environment.ProcessId));
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Utf8.GetBytes(text);
                fs.Write(bytes);
                fs.Flush(true);
            }
            BeforeReplace.Value?.Invoke(path);
            File.Move(tmp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(tmp)) File.Delete(tmp);
        }
    }

    /// <summary>
    /// Deletes the temporary files that writes killed before their rename left in <paramref name="folder"/>. Call it only
    /// while holding the folder for this process alone: another process's write in progress looks the same.
    /// </summary>
    /// <returns>How many were deleted; one that cannot be deleted is left for the next start.</returns>
    public static int RemoveLeftovers(string folder)
    {
        int removed = 0;
        foreach (var file in Directory.EnumerateFiles(folder, ".*.tmp"))
        {
            if (!Leftover().IsMatch(Path.GetFileName(file))) continue;
            try
            {
                File.Delete(file);
                removed++;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return removed;
    }

    private static string TemporaryName(string name, int processId) => $".{name}.{processId}.tmp";

    [GeneratedRegex(@"^\..+\.\d+\.tmp$")]
    private static partial Regex Leftover();
}
