/*
 * Tests the data folder by really writing to it on a pool thread, and reports the outcome as a
 * status.
 */
using Velkaris.Services.Boot;

namespace Velkaris.Desktop;

/// <summary>The desktop's start-up check: the profile's folder must be there and writable.</summary>
internal sealed class DesktopServicesCheck(string? dataDirectory) : IAppServicesCheck
{
    public Task<AppServicesStatus> CheckDependenciesAsync() => Task.Run(() =>
    {
        // With no folder given there is nothing to test.
        if (dataDirectory is null)
        {
            return AppServicesStatus.Available;
        }

        try
        {
            Directory.CreateDirectory(dataDirectory);
            var probe = Path.Combine(dataDirectory, ".write-check");
            File.WriteAllText(probe, string.Empty);
            File.Delete(probe);
            return AppServicesStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only I/O and permission failures mean Missing; any other exception faults the
            // returned task.
            return AppServicesStatus.Missing;
        }
    });
}
