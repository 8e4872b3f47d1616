/*
 * Checks how the folder for saved data is chosen: from the platform's environment, as a private
 * fallback, or as configured. PlatformDefault gets its environment as a function and its profile
 * folders as arguments, so its rules are tested without changing the variables of the test
 * process. The other tests touch the real disk and remove what they create.
 */
using Velkaris.Engine.Storage;

namespace Velkaris.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// Null, empty and relative values all count as no home, for the variables and the profile
    /// folder alike.
    /// </summary>
    [Theory]
    [InlineData(null, null, "")]
    [InlineData("", "", "")]
    [InlineData("relative/data", "relative-home", "")]
    [InlineData("", "", "also/relative")]
    public void WithoutAnAbsoluteHomeThereIsAClearErrorNeverAFolderUnderTheWorkingDirectory(string? xdg, string? home, string userProfile)
    {
        Func<string, string?> environment = name => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        };

        var error = Assert.Throws<IOException>(() => DataFolder.PlatformDefault(environment, userProfile, userProfile));
        // The message must name the option with which a user can get past the error.
        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void AHomeFolderThatDoesNotExistStillGivesAnAbsolutePathInsideIt()
    {
        Func<string, string?> environment = name => name == "HOME" ? "/nonexistent-home" : null;
        // The paths given here share one root, so the check holds whether the platform uses HOME
        // or the local application data folder.
        var folder = DataFolder.PlatformDefault(environment, string.Empty, "/nonexistent-home/AppData/Local");
        Assert.True(Path.IsPathRooted(folder));
        Assert.StartsWith("/nonexistent-home", folder, StringComparison.Ordinal);
    }

    [Fact]
    public void TheFallbackFolderIsNewForEachSessionAndReadableByItsUserAlone()
    {
        var first = DataFolder.CreatePrivateFallback();
        var second = DataFolder.CreatePrivateFallback();
        try
        {
            Assert.NotEqual(first, second);
            Assert.True(Path.IsPathRooted(first));
            Assert.StartsWith(DataFolder.FallbackPrefix, Path.GetFileName(first), StringComparison.Ordinal);
            // Unix modes do not exist on Windows, where reading them throws.
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(first));
            }
        }
        finally
        {
            // Delete without recursion accepts only an empty folder, so this would also fail if
            // the fallback were created with content.
            Directory.Delete(first);
            Directory.Delete(second);
        }
    }

    [Fact]
    public void AConfiguredFolderThatCannotTakeAFileIsRefused()
    {
        var file = Path.GetTempFileName();
        try
        {
            // No folder can be created below an ordinary file, whatever rights the user has, so
            // the failure does not depend on permissions.
            Assert.ThrowsAny<IOException>(() => DataFolder.Resolve(Path.Combine(file, "data")));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
