namespace Splashway.Engine.Core;

/// <summary>What a world is made with: its seed, data folder and how it reports.</summary>
public sealed record WorldOptions
{
    public required string DataFolder { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>Developer log file; none keeps the log in memory only.</summary>
    public string? LogFilePath { get; init; }
    public bool LogToStandardError { get; init; } = true;
    /// <summary>Rethrow a component's exception instead of logging it and carrying on.</summary>
    public bool StrictExceptions { get; init; }
    /// <summary>The disk the data folder and the log file are written through; none is the real one.</summary>
    public Platform.IFileSystem? Files { get; init; }
}
