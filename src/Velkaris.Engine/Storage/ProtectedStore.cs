using System.Security.Cryptography;
using Velkaris.Engine.Diagnostics;

namespace Velkaris.Engine.Storage;

/// <summary>
/// The protected preference store that holds the profile. Its file is signed with HMAC-SHA256 under a
/// random per-install key, kept twice beside it ("&lt;file&gt;.key" and "&lt;file&gt;.key.copy"), each copy
/// with its own check. A plain checksum would catch damage but not a hand edit (anyone can recompute
/// it); the keyed check also turns away a file edited by hand or copied from another install. It is
/// not a secret from someone who reads the key file — nothing kept on the player's own machine can be.
/// <para>
/// Damage to a key never costs the profile: the file's plain check proves it whole without any key, so
/// a lost key is re-made from its copy, or, when both copies are damaged or gone, made anew and the
/// whole generations are re-signed with it. A whole file that no whole key of ours verifies was signed
/// elsewhere (copied in, or edited with its plain check recomputed) and is refused as before.
/// </para>
/// Changes stay in memory until <see cref="KeyValueStore.Commit"/>.
/// </summary>
public sealed class ProtectedStore : KeyValueStore
{
    public const string KeySuffix = ".key";
    public const string KeyCopySuffix = ".key.copy";

    private readonly List<byte[]> keys;
    private readonly bool keyLost;
    private byte[] signingKey;
    private bool signedWithLostKey;

    private ProtectedStore(string filePath, DebugLog log, IStoreFileSystem files, List<byte[]> keys)
        : base(filePath, log, files)
    {
        this.keys = keys;
        keyLost = keys.Count == 0;
        signingKey = keyLost ? RandomNumberGenerator.GetBytes(StoreKeyFile.KeyLength) : keys[0];
    }

    public string KeyPath => FilePath + KeySuffix;

    public string KeyCopyPath => FilePath + KeyCopySuffix;

    public static ProtectedStore Open(string filePath, DebugLog log, IStoreFileSystem? files = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        files ??= DiskFileSystem.Instance;
        var path = Path.GetFullPath(filePath);
        var key = StoreKeyFile.Read(files, path + KeySuffix, out var keyState, out var keyProblem);
        var copy = StoreKeyFile.Read(files, path + KeyCopySuffix, out var copyState, out var copyProblem);
        var keys = new List<byte[]>(2);
        foreach (var candidate in (ReadOnlySpan<byte[]?>)[key, copy])
        {
            if (candidate is not null && !keys.Exists(k => k.AsSpan().SequenceEqual(candidate)))
            {
                keys.Add(candidate);
            }
        }

        var store = new ProtectedStore(path, log, files, keys);
        store.Load();
        store.SettleKeys((key, keyState, keyProblem), (copy, copyState, copyProblem));
        return store;
    }

    protected override void ComputeDigest(ReadOnlySpan<byte> content, Span<byte> digest) =>
        HMACSHA256.HashData(signingKey, content, digest);

    internal override StoreFileCheck Decode(byte[] file, out Dictionary<string, StoreValue> decoded, out string problem)
    {
        var check = base.Decode(file, out decoded, out problem);
        for (var i = 0; check == StoreFileCheck.OtherKey && i < keys.Count; i++)
        {
            if (ReferenceEquals(keys[i], signingKey))
            {
                continue;
            }

            var tried = signingKey;
            signingKey = keys[i];
            check = base.Decode(file, out decoded, out problem);
            if (check != StoreFileCheck.Good)
            {
                signingKey = tried;
            }
        }

        if (check == StoreFileCheck.OtherKey && keyLost)
        {
            // Whole, and every key of ours is damaged or gone: the file is ours, its key was lost.
            signedWithLostKey = true;
            return StoreFileCheck.Good;
        }

        return check;
    }

    private void SettleKeys((byte[]? Key, StoreKeyState State, string Problem) file, (byte[]? Key, StoreKeyState State, string Problem) copy)
    {
        var name = Path.GetFileName(KeyPath);
        if (signedWithLostKey)
        {
            Log.Warning($"Store key {name} is lost ({file.Problem}) and so is its copy ({copy.Problem}); the store is whole, so it is re-signed with a new key and nothing is lost");
            try
            {
                RewriteGenerations();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not re-sign {Path.GetFileName(FilePath)}: {e.Message}; it is re-signed at the next start");
                return;
            }
        }
        else if (keyLost && file.State == StoreKeyState.Damaged)
        {
            Log.Warning($"Store key {name} is damaged ({file.Problem}) and has no usable copy; a new key is made");
        }

        // The copy first: a crash between the two writes leaves one whole key that verifies the store.
        WriteKeyUnlessSame(KeyCopyPath, copy);
        WriteKeyUnlessSame(KeyPath, file);
    }

    private void WriteKeyUnlessSame(string path, (byte[]? Key, StoreKeyState State, string Problem) found)
    {
        if (found.State == StoreKeyState.Whole && found.Key.AsSpan().SequenceEqual(signingKey))
        {
            return;
        }

        if (found.State is StoreKeyState.Damaged or StoreKeyState.Whole && !signedWithLostKey && !keyLost)
        {
            Log.Warning($"Store key {Path.GetFileName(path)} was {(found.State == StoreKeyState.Damaged ? "damaged (" + found.Problem + ")" : "another key")}; restored from the key that verifies the store");
        }

        try
        {
            AtomicFile.Write(Files, path, StoreKeyFile.Format(signingKey));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the store key {path}: {e.Message}");
        }
    }
}
