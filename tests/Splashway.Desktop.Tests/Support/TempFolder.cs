/*
 * Gives a test its own directory under the system's temp path, named with a GUID so parallel tests
 * don't collide, and deletes it recursively on disposal.
 */
namespace Splashway.Desktop.Tests.Support;

/// <summary>A fresh folder for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "splashway-desktop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // An IOException, such as a file still held open, leaves the folder behind rather than
        // failing the test.
        try { Directory.Delete(Path, true); }
        catch (IOException) { }
    }
}
