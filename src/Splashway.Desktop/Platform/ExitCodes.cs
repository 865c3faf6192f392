namespace Splashway.Desktop.Platform;

/// <summary>The exit codes of the executable; each start-up failure prints one line beginning "splashway: " first.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The game ran, but logged errors (or autoplay did not decide every stage asked for).</summary>
    public const int RunHadErrors = 1;

    /// <summary>A bad command line: an unknown option, a value that cannot be used (an empty --data-dir, a refused --access-endpoint, a --record-audio file that cannot be made).</summary>
    public const int BadCommandLine = 2;

    /// <summary>A content or publisher file (courses, resources, settings, fonts) is missing or invalid.</summary>
    public const int BadContent = 3;

    /// <summary>--screenshot could not save its picture.</summary>
    public const int ScreenshotFailed = 4;

    /// <summary>No display to open the window on.</summary>
    public const int NoDisplay = 5;

    /// <summary>The data folder cannot be used: it is a file, cannot be made or written, or holds a folder where a game file goes.</summary>
    public const int BadDataFolder = 6;

    /// <summary>Another copy of the game is running on the same data folder.</summary>
    public const int DataFolderInUse = 7;

    /// <summary>One line per code, for --help and the README.</summary>
    public const string Summary =
        "Exit codes: 0 done; 1 the run logged errors; 2 bad command line; 3 bad or missing content file; " +
        "4 screenshot not saved; 5 no display; 6 data folder unusable; 7 data folder in use by another copy.";
}
