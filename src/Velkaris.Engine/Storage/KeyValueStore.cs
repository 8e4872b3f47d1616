using Velkaris.Engine.Diagnostics;

namespace Velkaris.Engine.Storage;

/// <summary>
/// Integer, text and flag values by key, kept in one file that is replaced atomically on each commit,
/// off the game thread; the generation it replaces stays beside it as "&lt;file&gt;.bak" (see
/// <see cref="StoreWriter"/> for the steps). On open, a file that is cut short or garbled is kept
/// aside as "&lt;file&gt;.damaged-&lt;n&gt;", one error line is logged, and the backup is read instead.
/// A key never written reads as the caller's default; so does a key read as another kind than it holds.
/// </summary>
public abstract class KeyValueStore : IDisposable
{
    public const string BackupSuffix = ".bak";

    private readonly Dictionary<string, StoreValue> entries = new(StringComparer.Ordinal);
    private Dictionary<string, StoreValue>? committed;
    private Dictionary<string, StoreValue>? previous;
    private StoreWriter? writer;

    // False while the file on the disk must not become the backup: it was damaged, missing, or holds
    // a record that was restored from the backup.
    private bool rotateOnCommit;
    private string? refusedBecause;
    private bool disposed;

    protected KeyValueStore(string filePath, DebugLog log, IStoreFileSystem files)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(files);
        FilePath = Path.GetFullPath(filePath);
        Folder = AtomicFile.FolderOf(FilePath);
        Log = log;
        Files = files;
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + BackupSuffix;

    public string Folder { get; }

    /// <summary>Changes are waiting for the next <see cref="Commit"/>.</summary>
    public bool HasUncommittedChanges { get; private set; }

    /// <summary>The last write to the disk failed and none has succeeded since.</summary>
    public bool SaveFailing => refusedBecause is not null || (writer?.Failing ?? false);

    protected DebugLog Log { get; }

    /// <summary>The file operations the store makes, one step each.</summary>
    public IStoreFileSystem Files { get; }

    public int Count => entries.Count;

    public IReadOnlyCollection<string> Keys => entries.Keys;

    public bool HasKey(string key) => entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var value) && value.Kind == StoreValueKind.Integer ? value.Integer : defaultValue;

    public string GetText(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var value) && value.Kind == StoreValueKind.Text ? value.Text : defaultValue;

    public bool GetFlag(string key, bool defaultValue = false) =>
        entries.TryGetValue(key, out var value) && value.Kind == StoreValueKind.Flag ? value.Integer != 0 : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoreValue.OfInteger(value));

    public void SetText(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, StoreValue.OfText(value));
    }

    public void SetFlag(string key, bool value) => Put(key, StoreValue.OfFlag(value));

    /// <summary>
    /// Puts a text that is made by <paramref name="maker"/> when first read: by the writer at the next
    /// commit, off the game thread, so the maker must work from a copy it owns. Reading it here sooner
    /// makes it at once. Each call is a change, so the caller keeps the maker to ask
    /// <see cref="HoldsTextOf"/> whether it needs to put another.
    /// </summary>
    public void SetTextLater(string key, Func<string> maker)
    {
        ArgumentNullException.ThrowIfNull(maker);
        Put(key, StoreValue.OfTextMadeLater(maker));
    }

    /// <summary>Whether <paramref name="key"/> still holds the text of <paramref name="maker"/>, put by <see cref="SetTextLater"/> and not replaced since.</summary>
    public bool HoldsTextOf(string key, Func<string> maker) =>
        entries.TryGetValue(key, out var value) && ReferenceEquals(value.Maker, maker);

    public void DeleteKey(string key)
    {
        if (entries.Remove(key))
        {
            Changed();
        }
    }

    public void DeleteAll()
    {
        if (entries.Count > 0)
        {
            entries.Clear();
            Changed();
        }
    }

    /// <summary>
    /// Hands a copy of every value to the writer, if anything changed since the last commit (an unchanged
    /// commit would push the previous generation out of the backup), and returns at once; the file is
    /// encoded, signed and replaced off the game thread. A write the disk refused is tried again by the next commit or by
    /// <see cref="Flush"/>; until then <see cref="SaveFailing"/> is set and the values stay in memory.
    /// </summary>
    public void Commit()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var files = writer!;
        if (refusedBecause is not null)
        {
            if (HasUncommittedChanges)
            {
                Log.Error($"Not saved: {Path.GetFileName(FilePath)} could not be read ({refusedBecause}), so it is not overwritten this session");
                HasUncommittedChanges = false;
            }

            return;
        }

        if (!HasUncommittedChanges)
        {
            files.Retry();
            return;
        }

        // Only the copy is made here; encoding and signing it is the writer's work, off the game thread.
        var snapshot = new Dictionary<string, StoreValue>(entries, StringComparer.Ordinal);
        files.Enqueue(() => StoreFileFormat.Encode(snapshot, ComputeDigest), rotateOnCommit);
        if (rotateOnCommit)
        {
            previous = committed;
        }

        committed = snapshot;
        rotateOnCommit = true;
        HasUncommittedChanges = false;
    }

    /// <summary>Waits until every commit is on the disk; false when the disk refused the last one.</summary>
    public bool Flush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return writer!.Flush();
    }

    /// <summary>
    /// The file on the disk holds a record that was damaged and has been restored in memory from the
    /// previous generation: the next commit replaces it without making it the backup, so the previous
    /// generation stays for every other record that may still need it.
    /// </summary>
    public void KeepPreviousGeneration() => rotateOnCommit = false;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        if (writer is not null)
        {
            Commit();
            writer.Flush();
        }

        disposed = true;
        GC.SuppressFinalize(this);
    }

    /// <summary>The text of <paramref name="key"/> in the generation before the last commit, or null.</summary>
    public string? ReadPreviousText(string key) =>
        previous is not null && previous.TryGetValue(key, out var value) && value.Kind == StoreValueKind.Text ? value.Text : null;

    /// <summary>Fills the digest (32 bytes) that guards the file's content.</summary>
    protected abstract void ComputeDigest(ReadOnlySpan<byte> content, Span<byte> digest);

    /// <summary>Checks one file's content; the protected store also tries its other keys here.</summary>
    internal virtual StoreFileCheck Decode(byte[] file, out Dictionary<string, StoreValue> decoded, out string problem) =>
        StoreFileFormat.TryDecode(file, ComputeDigest, out decoded, out problem);

    /// <summary>Called after a value changed in memory.</summary>
    protected virtual void OnChanged()
    {
    }

    /// <summary>Reads the file (or its backup); called once by the factory of the concrete store.</summary>
    protected void Load()
    {
        var name = Path.GetFileName(FilePath);
        var mainRead = TryReadFile(FilePath, out var main, out var problem);
        Dictionary<string, StoreValue>? loaded = null;
        var mainCheck = main is null ? StoreFileCheck.Damaged : Decode(main, out loaded, out problem);
        FinishInterruptedCommit(mainCheck == StoreFileCheck.Good ? main : null);
        if (mainRead == FileRead.Missing)
        {
            LoadBackupAfterMissingMain(name);
        }
        else if (mainRead == FileRead.Unreadable)
        {
            LoadBackupAfterUnreadableMain(name, problem);
        }
        else if (mainCheck == StoreFileCheck.Good)
        {
            Adopt(loaded!);
            committed = loaded;
            previous = TryReadFile(BackupPath, out var backupBytes, out _) == FileRead.Read && Decode(backupBytes!, out var backupEntries, out _) == StoreFileCheck.Good
                ? backupEntries
                : null;
            rotateOnCommit = true;
        }
        else
        {
            LoadBackupAfterDamagedMain(name, problem);
        }

        writer = new StoreWriter(Files, FilePath, Log, mainCheck == StoreFileCheck.Good ? main : null);
    }

    /// <summary>
    /// Writes both generations again as they are, signed anew, without rotating them (the protected
    /// store does this after its key was re-made). The backup goes first, so a crash in between leaves
    /// both readable the same way as before.
    /// </summary>
    protected void RewriteGenerations()
    {
        writer!.Flush();
        if (TryReadFile(BackupPath, out var backup, out _) == FileRead.Read && Decode(backup!, out var previousEntries, out _) == StoreFileCheck.Good)
        {
            AtomicFile.Write(Files, BackupPath, StoreFileFormat.Encode(previousEntries, ComputeDigest));
        }

        if (committed is not null)
        {
            var content = StoreFileFormat.Encode(committed, ComputeDigest);
            AtomicFile.Write(Files, FilePath, content);
            writer = new StoreWriter(Files, FilePath, Log, content);
        }
    }

    /// <summary>
    /// A commit cut short leaves temporary files: a new file that never became the main one (dropped)
    /// and the copy of the generation it replaced. That copy is the newest previous generation when
    /// the main file already holds the new content; then it takes the backup's place.
    /// </summary>
    private void FinishInterruptedCommit(byte[]? goodMain)
    {
        var temporary = FilePath + AtomicFile.TemporarySuffix;
        var backupTemporary = BackupPath + AtomicFile.TemporarySuffix;
        try
        {
            if (Files.Exists(temporary))
            {
                Files.Delete(temporary);
            }

            if (!Files.Exists(backupTemporary))
            {
                return;
            }

            if (goodMain is not null
                && TryReadFile(backupTemporary, out var copy, out _) == FileRead.Read
                && copy is not null
                && !copy.AsSpan().SequenceEqual(goodMain)
                && Decode(copy, out _, out _) == StoreFileCheck.Good)
            {
                Files.Replace(backupTemporary, BackupPath);
                Files.SyncFolder(Folder);
            }
            else
            {
                Files.Delete(backupTemporary);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not tidy the files of an interrupted commit of {Path.GetFileName(FilePath)}: {e.Message}");
        }
    }

    /// <summary>A file that is there but cannot be read (locked, no permission) is not damaged: it stays, and is never overwritten unseen.</summary>
    private void LoadBackupAfterUnreadableMain(string name, string problem)
    {
        if (TryReadFile(BackupPath, out var backup, out _) == FileRead.Read && Decode(backup!, out var recovered, out _) == StoreFileCheck.Good)
        {
            AdoptRecovered(recovered);
            Log.Error($"Store {name} cannot be read ({problem}); loaded the previous generation from {name}{BackupSuffix}");
            return;
        }

        refusedBecause = problem;
        Log.Error($"Store {name} cannot be read ({problem}) and neither can its backup; nothing is saved this session, so neither is overwritten");
    }

    private void LoadBackupAfterDamagedMain(string name, string problem)
    {
        var aside = MoveAsideOrSay(FilePath);
        var backupRead = TryReadFile(BackupPath, out var backup, out var backupProblem);
        if (backup is not null && Decode(backup, out var recovered, out backupProblem) == StoreFileCheck.Good)
        {
            AdoptRecovered(recovered);
            Log.Error($"Store {name} is damaged ({problem}); {aside}; loaded the previous generation from {name}{BackupSuffix}");
            return;
        }

        if (backupRead == FileRead.Unreadable)
        {
            refusedBecause = backupProblem;
            Log.Error($"Store {name} is damaged ({problem}); {aside}; its backup cannot be read ({backupProblem}); nothing is saved this session, so the backup is not overwritten");
            return;
        }

        var backupState = backupRead == FileRead.Missing
            ? "there is no backup"
            : $"the backup is damaged too ({backupProblem}); {MoveAsideOrSay(BackupPath)}";
        Log.Error($"Store {name} is damaged ({problem}); {aside}; {backupState}; starting empty");
    }

    private void LoadBackupAfterMissingMain(string name)
    {
        if (TryReadFile(BackupPath, out var backup, out var problem) == FileRead.Missing)
        {
            return;
        }

        if (backup is not null && Decode(backup, out var recovered, out problem) == StoreFileCheck.Good)
        {
            AdoptRecovered(recovered);
            Log.Warning($"Store {name} is missing; loaded the previous generation from {name}{BackupSuffix}");
            return;
        }

        Log.Error($"Store {name} is missing and its backup is damaged ({problem}); {MoveAsideOrSay(BackupPath)}; starting empty");
    }

    private string MoveAsideOrSay(string path)
    {
        try
        {
            return "kept as " + Path.GetFileName(AtomicFile.MoveAside(path, Files));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The bad file stays where it is; the next commit replaces it without making it the backup.
            return $"it could not be moved aside ({e.Message})";
        }
    }

    private void Adopt(Dictionary<string, StoreValue> loaded)
    {
        entries.Clear();
        foreach (var (key, value) in loaded)
        {
            entries[key] = value;
        }
    }

    private void AdoptRecovered(Dictionary<string, StoreValue> recovered)
    {
        Adopt(recovered);
        committed = recovered;
        previous = recovered;

        // The next commit writes a good file where the bad or missing one was, and the backup stays.
        rotateOnCommit = false;
        HasUncommittedChanges = true;
    }

    private void Put(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var current) && current == value)
        {
            return;
        }

        entries[key] = value;
        Changed();
    }

    private void Changed()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        HasUncommittedChanges = true;
        OnChanged();
    }

    /// <summary><paramref name="content"/> is set when the file could be read whole.</summary>
    private FileRead TryReadFile(string path, out byte[]? content, out string problem)
    {
        content = null;
        problem = string.Empty;
        try
        {
            content = Files.ReadAllBytes(path);
            return FileRead.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileRead.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            content = null;
            problem = e.Message;
            return FileRead.Unreadable;
        }
    }

    private enum FileRead
    {
        Missing,
        Read,
        Unreadable,
    }
}
