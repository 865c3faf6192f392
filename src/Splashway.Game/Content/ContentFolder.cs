namespace Splashway.Game.Content;

/// <summary>Where the game's content files (courses, resources, settings) are read from.</summary>
public sealed class ContentFolder
{
    public ContentFolder(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }

    /// <summary>The content copied beside the game's assemblies at build time.</summary>
    public static ContentFolder Default() => new(System.IO.Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>The full path of a content file given relative to the folder (for example "courses/01-first.json").</summary>
    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    /// <summary>Largest content file read, in bytes: no file can make the game hold or parse without bound.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Reads a content file; a missing or oversized one is a content error naming it.</summary>
    public string ReadAllText(string relative)
    {
        string path = File(relative);
        if (!System.IO.File.Exists(path)) throw new ContentException(relative, "(file)", null, $"missing from {Path}");
        long size = new FileInfo(path).Length;
        if (size > MaxFileBytes)
            throw new ContentException(relative, "(file)", $"{size.ToString(System.Globalization.CultureInfo.InvariantCulture)} bytes",
                $"a content file holds at most {MaxFileBytes.ToString(System.Globalization.CultureInfo.InvariantCulture)} bytes");
        return System.IO.File.ReadAllText(path);
    }
}
