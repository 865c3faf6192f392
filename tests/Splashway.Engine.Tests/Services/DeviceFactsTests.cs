/*
 * Checks the device facts of the desktop build against a real temporary folder, mainly that the
 * installation identifier is made once and then read back. xUnit creates a new instance of the
 * class for each test, so each has its own folder and log, and Dispose removes them.
 */
using Splashway.Engine.Platform;
using Splashway.Engine.Services;

namespace Splashway.Engine.Tests.Services;

public sealed class DeviceFactsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("splashway-device").FullName;
    private readonly DevLog _log = new(null, false);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Each call makes a new object, as a new run of the game would, so equal identifiers from two
    /// calls must come from the folder.
    /// </summary>
    private DesktopDeviceFacts Facts(string folder) => new(new DataFolder(folder), _log, "com.kelvane.splashway");

    [Fact]
    public void The_identifier_is_random_per_installation_and_stable_across_runs()
    {
        string first = Facts(_folder).UniqueIdentifier;
        string again = Facts(_folder).UniqueIdentifier;
        string other = Facts(Directory.CreateDirectory(Path.Combine(_folder, "other")).FullName).UniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_damaged_identifier_file_is_replaced_with_a_warning()
    {
        // Text that does not have the form of an identifier must be replaced, not passed on.
        File.WriteAllText(Path.Combine(_folder, DesktopDeviceFacts.IdentifierFileName), "../../etc/passwd");

        string id = Facts(_folder).UniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.True(_log.Contains(DesktopDeviceFacts.IdentifierFileName, LogLevel.Warning));
        // A second reader gets the same value, so the replacement was written to the file as well
        // as returned.
        Assert.Equal(id, Facts(_folder).UniqueIdentifier);
    }

    [Fact]
    public void The_desktop_has_no_advertising_identifier_and_reports_an_unknown_platform()
    {
        var facts = Facts(_folder);
        bool answered = false;

        // False means that no answer will come, so the callback must stay uncalled.
        Assert.False(facts.RequestAdvertisingIdentifier((_, _, _) => answered = true));
        Assert.False(answered);
        Assert.Equal(DevicePlatform.Other, facts.Platform);
        Assert.Equal("com.kelvane.splashway", facts.PackageIdentifier);
    }
}
