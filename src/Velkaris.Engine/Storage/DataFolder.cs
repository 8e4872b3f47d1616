namespace Velkaris.Engine.Storage;

/// <summary>
/// Where the player's files live. The host's <c>--data-dir</c> wins; otherwise the per-user data folder
/// of the platform: <c>$XDG_DATA_HOME/velkaris</c> (or <c>~/.local/share/velkaris</c>) on Linux, and
/// <c>LocalApplicationData/Velkaris</c> elsewhere (AppData\Local on Windows, Application Support on macOS).
/// The folder is always absolute: without a home folder there is no default, never one relative to
/// wherever the game was started.
/// </summary>
public static class DataFolder
{
    public const string LinuxFolderName = "velkaris";

    public const string FolderName = "Velkaris";

    public const string FallbackPrefix = "velkaris-unsaved-";

    private const string ProbeName = ".velkaris-write-check";

    /// <summary>The folder to use, created if it does not exist yet, and checked to take a file.</summary>
    /// <exception cref="IOException">there is no home folder, or the folder cannot be created or written</exception>
    /// <exception cref="UnauthorizedAccessException">the folder may not be created or written</exception>
    public static string Resolve(string? configured)
    {
        var folder = string.IsNullOrWhiteSpace(configured) ? PlatformDefault() : Path.GetFullPath(configured);
        Directory.CreateDirectory(folder);
        var probe = Path.Combine(folder, ProbeName);
        File.WriteAllBytes(probe, "ok\n"u8.ToArray());
        File.Delete(probe);
        return folder;
    }

    /// <exception cref="IOException">there is no absolute home or data folder to put it in</exception>
    public static string PlatformDefault() => PlatformDefault(
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    /// <param name="environment">reads an environment variable</param>
    /// <param name="userProfile">the platform's home folder, as it reports it (may be empty)</param>
    /// <param name="localApplicationData">the platform's per-user data folder (may be empty)</param>
    public static string PlatformDefault(Func<string, string?> environment, string userProfile, string localApplicationData)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (OperatingSystem.IsLinux())
        {
            if (Rooted(environment("XDG_DATA_HOME")) is { } xdg)
            {
                return Path.Combine(xdg, LinuxFolderName);
            }

            var home = Rooted(environment("HOME")) ?? Rooted(userProfile)
                ?? throw new IOException("there is no home folder to keep the profile in (HOME is not an absolute path); start the game with --data-dir DIR");
            return Path.Combine(home, ".local", "share", LinuxFolderName);
        }

        var local = Rooted(localApplicationData)
            ?? throw new IOException("there is no per-user data folder to keep the profile in; start the game with --data-dir DIR");
        return Path.Combine(local, FolderName);
    }

    /// <summary>
    /// A new folder for this session only, readable by this user alone (mode 0700 on Unix), under the
    /// system's temporary folder: where the game saves when its data folder cannot be used.
    /// </summary>
    /// <exception cref="IOException">no such folder could be made</exception>
    public static string CreatePrivateFallback()
    {
        var folder = Directory.CreateTempSubdirectory(FallbackPrefix).FullName;
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return folder;
    }

    private static string? Rooted(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path) ? path : null;
}
