namespace Splashway.Engine.Hosting;

public sealed record HeadlessOptions
{
    public int Seed { get; init; } = 1;
    /// <summary>Data folder to use; none makes a temporary one that is removed with the host.</summary>
    public string? DataFolder { get; init; }
    public int FramesPerSecond { get; init; } = 60;
    public bool StrictExceptions { get; init; } = true;
    public bool LogToStandardError { get; init; }
    public bool WriteLogFile { get; init; }
    /// <summary>The disk the data folder and log are written through; none is the real one.</summary>
    public Platform.IFileSystem? Files { get; init; }
}
