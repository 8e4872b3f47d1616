using System.Diagnostics;

namespace Velkaris.Desktop;

/// <summary>
/// Finds a TrueType or OpenType font file on this machine: fontconfig's choice on Linux, then the
/// usual system font folders. Only files raylib can load (.ttf, .otf) that exist are answered.
/// </summary>
internal static class FontLocator
{
    private static readonly string[] KnownFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    private static readonly string[] WindowsFiles = ["arialbd.ttf", "segoeuib.ttf", "arial.ttf", "segoeui.ttf"];

    // Asking fontconfig starts a process: once for the process, off the game thread, while the world is set up.
    private static readonly Lazy<Task<string?>> GameFontLookup = new(() => Task.Run(FindGameFont));

    /// <summary>The game's face, looked up once for the process (see <see cref="StartFindingGameFont"/>).</summary>
    public static string? GameFont => GameFontLookup.Value.GetAwaiter().GetResult();

    /// <summary>Starts looking up <see cref="GameFont"/> in the background; later calls do nothing.</summary>
    public static void StartFindingGameFont() => _ = GameFontLookup.Value;

    /// <summary>The game's text face (a bold sans-serif), or null when none can be found.</summary>
    public static string? FindGameFont() => Pick(Candidates(AskFontconfig("sans-serif:bold")));

    /// <summary>A face that fontconfig says covers the language with this two-letter code; null when none.</summary>
    public static string? FindFontForLanguage(string isoCode) =>
        isoCode.All(char.IsAsciiLetterLower) ? Pick([AskFontconfig($"sans-serif:bold:lang={isoCode}")]) : null;

    /// <summary>The first usable file among <paramref name="candidates"/>.</summary>
    internal static string? Pick(IEnumerable<string?> candidates)
    {
        foreach (var candidate in candidates)
        {
            if (string.IsNullOrWhiteSpace(candidate))
            {
                continue;
            }

            var extension = Path.GetExtension(candidate);
            var loadable = extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase);
            if (loadable && File.Exists(candidate))
            {
                return Path.GetFullPath(candidate);
            }
        }

        return null;
    }

    private static IEnumerable<string?> Candidates(string? fromFontconfig)
    {
        yield return fromFontconfig;
        foreach (var file in KnownFiles)
        {
            yield return file;
        }

        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows))
        {
            foreach (var file in WindowsFiles)
            {
                yield return Path.Combine(windows, file);
            }
        }
    }

    /// <summary>Runs <c>fc-match -f %{file} PATTERN</c>; null when fontconfig is missing or fails.</summary>
    private static string? AskFontconfig(string pattern)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(2000) || process.ExitCode != 0)
            {
                return null;
            }

            return output.Trim();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
