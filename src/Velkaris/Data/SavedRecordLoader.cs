using System.Text;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Storage;

namespace Velkaris.Data;

/// <summary>
/// Reads one text record from the protected store, falling back when it is damaged (present but
/// empty counts as damaged; only a key never written is a first launch): the damaged
/// text is kept aside as "&lt;key&gt;.damaged-&lt;n&gt;" in the data folder (never overwritten), one error
/// line is logged, and the generation before the last commit is used if it reads whole; otherwise
/// the readable parts of the damaged one, otherwise nothing (the caller starts afresh). After any of
/// these the store keeps its previous generation as the backup at the next commit, so restoring one
/// record never rotates away the generation another damaged record still needs.
/// </summary>
public static class SavedRecordLoader
{
    public static SavedRecord<T> Load<T>(ProtectedStore store, DebugLog log, string key, Func<string, SaveReadResult<T>> decode)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(decode);
        if (!store.HasKey(key))
        {
            return new SavedRecord<T>(null, SavedRecordSource.Missing);
        }

        // A key that is there but empty (or not a text) was damaged: the game never writes one so.
        var text = store.GetText(key);

        var current = decode(text);
        if (current.Status == SaveReadStatus.Complete)
        {
            return new SavedRecord<T>(current.Data, SavedRecordSource.Stored);
        }

        store.KeepPreviousGeneration();
        var aside = text.Length == 0 ? "nothing to keep aside" : KeepAside(store, key, text);
        var previousText = store.ReadPreviousText(key);
        if (!string.IsNullOrEmpty(previousText) && previousText != text && decode(previousText) is { Status: SaveReadStatus.Complete } previous)
        {
            log.Error($"Saved {key} is damaged ({current.Problem}); {aside}; loaded the previous generation");
            return new SavedRecord<T>(previous.Data, SavedRecordSource.Previous);
        }

        if (current.Status == SaveReadStatus.Partial)
        {
            log.Error($"Saved {key} is damaged ({current.Problem}); {aside}; kept what could be read");
            return new SavedRecord<T>(current.Data, SavedRecordSource.Partial);
        }

        log.Error($"Saved {key} is damaged ({current.Problem}); {aside}; no earlier generation reads, starting afresh");
        return new SavedRecord<T>(null, SavedRecordSource.Unusable);
    }

    /// <summary>
    /// Loads the record and, when it was damaged, puts what was recovered back under its key (or
    /// removes the key when nothing could be used, so its owner starts afresh) without committing.
    /// True when something was repaired.
    /// </summary>
    public static bool Repair<T>(ProtectedStore store, DebugLog log, string key, Func<string, SaveReadResult<T>> decode, Func<T, string> encode)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(encode);
        var loaded = Load(store, log, key, decode);
        switch (loaded.Source)
        {
            case SavedRecordSource.Previous or SavedRecordSource.Partial:
                store.SetText(key, encode(loaded.Data!));
                return true;
            case SavedRecordSource.Unusable:
                store.DeleteKey(key);
                return true;
            default:
                return false;
        }
    }

    private static string KeepAside(ProtectedStore store, string key, string text)
    {
        try
        {
            return "kept as " + Path.GetFileName(AtomicFile.KeepAside(store.Folder, key, Encoding.UTF8.GetBytes(text), store.Files));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be kept aside ({e.Message})";
        }
    }
}
