/*
 * Checks that DataFolderCheck.Problem returns null for a folder it can use, creating it with its
 * parents, and a reason otherwise.
 */
using Splashway.Desktop.Platform;
using Splashway.Desktop.Tests.Support;

namespace Splashway.Desktop.Tests.Platform;

public class DataFolderCheckTests
{
    [Fact]
    public void A_usable_folder_is_made_and_a_file_or_unwritable_place_is_refused_with_a_reason()
    {
        using var temp = new TempFolder();
        string fresh = temp.File("new/deeper");
        Assert.Null(DataFolderCheck.Problem(fresh));
        Assert.True(Directory.Exists(fresh));
        // Whatever the check does to test the folder, it must leave no file behind.
        Assert.Empty(Directory.GetFiles(fresh));

        string file = temp.File("save.txt");
        File.WriteAllText(file, "x");
        Assert.Equal("it is a file, not a folder", DataFolderCheck.Problem(file));

        // Linux's /proc refuses new folders even to root.
        if (OperatingSystem.IsLinux()) Assert.NotNull(DataFolderCheck.Problem("/proc/splashway-cannot-be-here"));
    }
}
