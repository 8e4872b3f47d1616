namespace Velkaris.Engine.Storage;

/// <summary>
/// Where the player's files live. The host's <c>--data-dir</c> wins; otherwise the per-user data folder
/// of the platform: <c>$XDG_DATA_HOME/velkaris</c> (or <c>~/.local/share/velkaris</c>) on Linux, and
/// <c>LocalApplicationData/Velkaris</c> elsewhere (AppData\Local on Windows, Application Support on macOS).
/// </summary>
public static class DataFolder
{
    public const string LinuxFolderName = "velkaris";

    public const string FolderName = "Velkaris";

    /// <summary>The folder to use, created if it does not exist yet.</summary>
    public static string Resolve(string? configured)
    {
        var folder = string.IsNullOrWhiteSpace(configured) ? PlatformDefault() : Path.GetFullPath(configured);
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static string PlatformDefault()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, LinuxFolderName);
            }

            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", LinuxFolderName);
        }

        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(local, FolderName);
    }
}
