/*
 * Creates a uniquely named directory on construction and deletes it, contents included, on
 * Dispose.
 */
namespace Splashway.Testing;

/// <summary>A fresh folder for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix = "splashway-test") => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // An IOException here leaves the folder behind instead of failing the test.
        try { Directory.Delete(Path, true); }
        catch (IOException) { }
    }
}
