/*
 * Performs the stores' file operations on the real disk. A durable replacement takes three calls
 * in order: WriteDurably puts the content on the disk under one name, Replace renames it over the
 * target, and SyncFolder makes that rename last. The object holds no state, so one shared instance
 * serves the stores that are given no other file system.
 */
using System.Runtime.InteropServices;

namespace Velkaris.Engine.Storage;

/// <summary>The real files.</summary>
public sealed partial class DiskFileSystem : IStoreFileSystem
{
    private const int ReadOnlyDirectory = 0x10000; // O_RDONLY | O_DIRECTORY on Linux

    public static DiskFileSystem Instance { get; } = new();

    public byte[] ReadAllBytes(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Checked before the array is allocated. KeyValueStore takes the IOException as
        // unreadable, not damaged, so an oversized file is left where it is.
        if (stream.Length > StoreFileFormat.MaxFileLength)
        {
            throw new IOException($"{Path.GetFileName(path)} is {stream.Length} bytes, too large for a store file");
        }

        var content = new byte[stream.Length];
        stream.ReadExactly(content);
        return content;
    }

    public bool Exists(string path) => File.Exists(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        stream.Write(content);
        // Without flushToDisk the bytes could still sit in the system's cache when the rename that
        // relies on them happens.
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    public void SyncFolder(string folder)
    {
        // Windows commits a rename with the file's own flush; only POSIX systems need the folder synced.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var handle = Open(folder, OperatingSystem.IsLinux() ? ReadOnlyDirectory : 0);
        if (handle < 0)
        {
            throw new IOException($"could not open the folder {folder} to flush it (error {Marshal.GetLastPInvokeError()})");
        }

        // The error text is built before the finally block runs, so Close cannot overwrite the
        // error number that Fsync left.
        try
        {
            if (Fsync(handle) != 0)
            {
                throw new IOException($"could not flush the folder {folder} (error {Marshal.GetLastPInvokeError()})");
            }
        }
        finally
        {
            _ = Close(handle);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int handle);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int handle);
}
