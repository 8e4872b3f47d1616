using System.Security.Cryptography;
using Velkaris.Engine.Diagnostics;

namespace Velkaris.Engine.Storage;

/// <summary>
/// The plain preference store: a few settings written rarely, so every change is handed to the writer at once.
/// A SHA-256 checksum over the content catches a file that was cut short or garbled.
/// </summary>
public sealed class PreferenceStore : KeyValueStore
{
    private PreferenceStore(string filePath, DebugLog log, IStoreFileSystem files)
        : base(filePath, log, files)
    {
    }

    public static PreferenceStore Open(string filePath, DebugLog log, IStoreFileSystem? files = null)
    {
        var store = new PreferenceStore(filePath, log, files ?? DiskFileSystem.Instance);
        store.Load();
        return store;
    }

    protected override void ComputeDigest(ReadOnlySpan<byte> content, Span<byte> digest) => SHA256.HashData(content, digest);

    protected override void OnChanged() => Commit();
}
