namespace Velkaris.Engine.Storage;

/// <summary>
/// The few file operations the stores make, one call per step, so that a test can stop a commit
/// between any two of them (a crash at that moment) and check what the disk holds.
/// </summary>
public interface IStoreFileSystem
{
    /// <summary>The whole file.</summary>
    /// <exception cref="FileNotFoundException">there is no such file</exception>
    /// <exception cref="IOException">the file could not be read</exception>
    byte[] ReadAllBytes(string path);

    bool Exists(string path);

    /// <summary>Creates or empties the file, writes <paramref name="content"/> and flushes it to the disk.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> content);

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>, replacing it in one step.</summary>
    void Replace(string from, string to);

    void Delete(string path);

    /// <summary>Flushes the folder's entries to the disk, so the renames in it survive a power loss.</summary>
    void SyncFolder(string folder);
}
