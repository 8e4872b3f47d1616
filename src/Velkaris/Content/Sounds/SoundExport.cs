/*
 * Renders the whole sound catalogue in one blocking call and saves each effect and track as its
 * own WAV in a single folder. WriteAll waits for its own SoundLibrary to finish, then walks the
 * names in SoundNames, fetches each by its prefixed path and gets the file name from FileNameFor.
 * A failed recipe stops the export before any WAV is written, while a problem with one name throws
 * midway and leaves the earlier files on disk.
 */
using System.Text;

namespace Velkaris.Content.Sounds;

/// <summary>Writes every generated sound as a WAV file, for listening to the recipes outside the game.</summary>
public static class SoundExport
{
    /// <summary>Renders all sounds and writes "&lt;name&gt;.wav" into <paramref name="directory"/>; returns the files written.</summary>
    public static IReadOnlyList<string> WriteAll(string directory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        var root = Path.GetFullPath(directory);
        Directory.CreateDirectory(root);
        var library = new SoundLibrary();
        library.GenerateAndWait();
        if (library.Failures.Count > 0)
        {
            throw new InvalidOperationException("some sounds could not be generated: " + string.Join("; ", library.Failures));
        }

        var written = new List<string>();
        // Compared without case, since on a case-insensitive file system "Clear.wav" would
        // overwrite "clear.wav".
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (prefix, list) in new[] { (SoundNames.EffectPrefix, SoundNames.Effects), (SoundNames.MusicPrefix, SoundNames.Music) })
        {
            foreach (var name in list)
            {
                if (!library.TryGet(prefix + name, out var sound))
                {
                    throw new InvalidOperationException($"sound '{name}' is missing after generation");
                }

                var fileName = FileNameFor(name);
                if (!names.Add(fileName))
                {
                    throw new InvalidOperationException($"two sounds map to the file name '{fileName}'");
                }

                var path = Path.GetFullPath(Path.Combine(root, fileName));
                // GetFullPath keeps a trailing separator that GetDirectoryName drops, so root is
                // trimmed or "out/" would never match.
                if (!string.Equals(Path.GetDirectoryName(path), Path.TrimEndingDirectorySeparator(root), StringComparison.Ordinal))
                {
                    throw new InvalidOperationException($"'{name}' would be written outside {root}");
                }

                File.WriteAllBytes(path, sound.ToWavBytes());
                written.Add(path);
            }
        }

        return written;
    }

    /// <summary>A safe file name for a sound name: letters, digits, '_' and '-' kept, anything else '_'.</summary>
    public static string FileNameFor(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // The 4 extra characters are room for ".wav".
        var builder = new StringBuilder(name.Length + 4);
        foreach (var c in name)
        {
            builder.Append(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_');
        }

        // Only an empty name gets here, as every other character appends one; it becomes "_.wav".
        if (builder.Length == 0)
        {
            builder.Append('_');
        }

        return builder.Append(".wav").ToString();
    }
}
