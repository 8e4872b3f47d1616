using Velkaris.Engine.Diagnostics;

namespace Velkaris.Engine.Storage;

/// <summary>
/// Integer, text and flag values by key, kept in one file that is replaced atomically on each commit;
/// the file it replaces stays beside it as "&lt;file&gt;.bak". On open, a file that is cut short or garbled
/// is kept aside as "&lt;file&gt;.damaged-&lt;n&gt;", one error line is logged, and the backup is read instead.
/// A key never written reads as the caller's default; so does a key read as another kind than it holds.
/// </summary>
public abstract class KeyValueStore : IDisposable
{
    public const string BackupSuffix = ".bak";

    private readonly Dictionary<string, StoreValue> entries = new(StringComparer.Ordinal);
    private bool mainFileUnusable;
    private bool disposed;

    protected KeyValueStore(string filePath, DebugLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        Folder = Path.GetDirectoryName(FilePath) ?? Directory.GetCurrentDirectory();
        Log = log;
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + BackupSuffix;

    public string Folder { get; }

    /// <summary>Changes are waiting for the next <see cref="Commit"/>.</summary>
    public bool HasUncommittedChanges { get; private set; }

    protected DebugLog Log { get; }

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
    /// Writes every value to the file now, if anything changed since the last commit (an unchanged
    /// commit would push the previous generation out of the backup). Returns false, with an error
    /// line, when the disk refuses; the values stay in memory and the next commit tries again.
    /// </summary>
    public bool Commit()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!HasUncommittedChanges)
        {
            return true;
        }

        var content = StoreFileFormat.Encode(entries, ComputeDigest);
        try
        {
            // A main file that was unusable at open must not become the backup: the backup is then the
            // last good generation, and it stays until a good file has replaced the bad one.
            AtomicFile.Write(FilePath, content, mainFileUnusable ? null : BackupPath);
            mainFileUnusable = false;
            HasUncommittedChanges = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {FilePath}: {e.Message}; the values are kept in memory and written with the next commit");
            return false;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        if (HasUncommittedChanges)
        {
            Commit();
        }

        disposed = true;
        GC.SuppressFinalize(this);
    }

    /// <summary>The text of <paramref name="key"/> in the generation before the last commit, or null.</summary>
    public string? ReadPreviousText(string key)
    {
        if (TryReadFile(BackupPath, out var bytes, out _) != FileRead.Read || bytes is null)
        {
            return null;
        }

        if (!StoreFileFormat.TryDecode(bytes, ComputeDigest, out var previous, out _))
        {
            return null;
        }

        return previous.TryGetValue(key, out var value) && value.Kind == StoreValueKind.Text ? value.Text : null;
    }

    /// <summary>Fills the digest (32 bytes) that guards the file's content.</summary>
    protected abstract void ComputeDigest(ReadOnlySpan<byte> content, Span<byte> digest);

    /// <summary>Called after a value changed in memory.</summary>
    protected virtual void OnChanged()
    {
    }

    /// <summary>Reads the file (or its backup); called once by the factory of the concrete store.</summary>
    protected void Load()
    {
        var name = Path.GetFileName(FilePath);
        var mainRead = TryReadFile(FilePath, out var main, out var problem);
        if (mainRead == FileRead.Missing)
        {
            LoadBackupAfterMissingMain(name);
            return;
        }

        if (main is not null && StoreFileFormat.TryDecode(main, ComputeDigest, out var loaded, out problem))
        {
            Adopt(loaded);
            return;
        }

        var aside = MoveAsideOrSay(FilePath, unusableIfStays: true);
        var backupRead = TryReadFile(BackupPath, out var backup, out var backupProblem);
        if (backup is not null && StoreFileFormat.TryDecode(backup, ComputeDigest, out var previous, out backupProblem))
        {
            AdoptRecovered(previous);
            Log.Error($"Store {name} is damaged ({problem}); {aside}; loaded the previous generation from {name}{BackupSuffix}");
            return;
        }

        var backupState = backupRead == FileRead.Missing
            ? "there is no backup"
            : $"the backup is damaged too ({backupProblem}); {MoveAsideOrSay(BackupPath, unusableIfStays: false)}";
        Log.Error($"Store {name} is damaged ({problem}); {aside}; {backupState}; starting empty");
    }

    private void LoadBackupAfterMissingMain(string name)
    {
        if (TryReadFile(BackupPath, out var backup, out var problem) == FileRead.Missing)
        {
            return;
        }

        if (backup is not null && StoreFileFormat.TryDecode(backup, ComputeDigest, out var previous, out problem))
        {
            AdoptRecovered(previous);
            Log.Warning($"Store {name} is missing; loaded the previous generation from {name}{BackupSuffix}");
            return;
        }

        Log.Error($"Store {name} is missing and its backup is damaged ({problem}); {MoveAsideOrSay(BackupPath, unusableIfStays: false)}; starting empty");
    }

    private string MoveAsideOrSay(string path, bool unusableIfStays)
    {
        try
        {
            return "kept as " + Path.GetFileName(AtomicFile.MoveAside(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The bad file stays where it is: the next commit replaces it without making it the backup.
            mainFileUnusable |= unusableIfStays;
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

    private void AdoptRecovered(Dictionary<string, StoreValue> previous)
    {
        Adopt(previous);

        // The next commit writes a good file where the bad or missing one was.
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
    private static FileRead TryReadFile(string path, out byte[]? content, out string problem)
    {
        content = null;
        problem = string.Empty;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > StoreFileFormat.MaxFileLength)
            {
                problem = $"the file is {stream.Length} bytes, more than a store can be";
                return FileRead.Unreadable;
            }

            content = new byte[stream.Length];
            stream.ReadExactly(content);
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
