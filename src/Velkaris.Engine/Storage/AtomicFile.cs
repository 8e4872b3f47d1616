namespace Velkaris.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content whole:
/// the bytes go to a temporary file beside it, are flushed to the disk, the temporary file is
/// renamed over the old one, and the folder is flushed so the rename itself survives a power loss.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <param name="files">the file operations, one step each</param>
    /// <param name="path">the file to replace or create</param>
    /// <param name="content">the complete new content</param>
    /// <exception cref="IOException">the disk refused the write; the old file is untouched</exception>
    /// <exception cref="UnauthorizedAccessException">the folder or file may not be written</exception>
    public static void Write(IStoreFileSystem files, string path, ReadOnlySpan<byte> content)
    {
        ArgumentNullException.ThrowIfNull(files);
        var temporary = path + TemporarySuffix;
        files.WriteDurably(temporary, content);
        files.Replace(temporary, path);
        files.SyncFolder(FolderOf(path));
    }

    /// <summary>The folder a file lives in, as an absolute path.</summary>
    public static string FolderOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path)) ?? Directory.GetCurrentDirectory();

    /// <summary>
    /// Moves a damaged file out of the way, renamed to "&lt;name&gt;.damaged-&lt;n&gt;" beside it, never
    /// overwriting an earlier copy. Returns the new path.
    /// </summary>
    /// <exception cref="IOException">the file could not be renamed</exception>
    /// <exception cref="UnauthorizedAccessException">the folder may not be written</exception>
    public static string MoveAside(string path, IStoreFileSystem? files = null)
    {
        files ??= DiskFileSystem.Instance;
        var candidate = FreeName(files, FolderOf(path), Path.GetFileName(path));
        files.Replace(path, candidate);
        return candidate;
    }

    /// <summary>
    /// Keeps damaged content aside under a new name "&lt;baseName&gt;.damaged-&lt;n&gt;" in <paramref name="folder"/>,
    /// never overwriting an earlier copy. Returns the path written.
    /// </summary>
    /// <exception cref="IOException">the copy could not be written</exception>
    /// <exception cref="UnauthorizedAccessException">the folder may not be written</exception>
    public static string KeepAside(string folder, string baseName, ReadOnlySpan<byte> content, IStoreFileSystem? files = null)
    {
        files ??= DiskFileSystem.Instance;
        var candidate = FreeName(files, folder, baseName);
        files.WriteDurably(candidate, content);
        return candidate;
    }

    private static string FreeName(IStoreFileSystem files, string folder, string baseName)
    {
        for (var n = 1; ; n++)
        {
            var candidate = Path.Combine(folder, $"{baseName}.damaged-{n}");
            if (!files.Exists(candidate))
            {
                return candidate;
            }
        }
    }
}
