namespace Splashway.Engine.Platform;

/// <summary>The persistent data folder: the save record, preferences, logs and analytics live here.</summary>
public sealed class DataFolder
{
    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>The full path of a file in the folder. The name must be a plain file name chosen by the game.</summary>
    public string File(string name)
    {
        if (name.Length == 0 || name != System.IO.Path.GetFileName(name) || name is "." or "..")
            throw new ArgumentException($"\"{name}\" is not a plain file name", nameof(name));
        return System.IO.Path.Combine(Path, name);
    }

    public bool Exists(string name) => System.IO.File.Exists(File(name));
    public string ReadAllText(string name) => System.IO.File.ReadAllText(File(name));
    public void WriteAllText(string name, string text) => AtomicFile.WriteAllText(File(name), text);

    /// <summary>The user's data folder for the game on this system (for example ~/.local/share/Splashway).</summary>
    public static string DefaultPath() =>
        System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Splashway");
}
