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

    /// <summary>Reads a content file; a missing one is a content error naming it.</summary>
    public string ReadAllText(string relative)
    {
        string path = File(relative);
        if (!System.IO.File.Exists(path)) throw new ContentException(relative, "(file)", null, $"missing from {Path}");
        return System.IO.File.ReadAllText(path);
    }
}
