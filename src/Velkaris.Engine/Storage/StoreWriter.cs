using Velkaris.Engine.Diagnostics;

namespace Velkaris.Engine.Storage;

/// <summary>
/// Writes a store's generations off the game thread, one after another in the order they were
/// committed, so the disk goes through the same generations as memory. The steps keep, after a crash
/// between any two of them, the committed generation and one before it on the disk:
/// <list type="number">
/// <item>the new content goes to "&lt;file&gt;.tmp", flushed;</item>
/// <item>the generation it replaces is copied to "&lt;file&gt;.bak.tmp", flushed;</item>
/// <item>"&lt;file&gt;.tmp" is renamed over the file and the folder flushed (the commit);</item>
/// <item>"&lt;file&gt;.bak.tmp" is renamed over "&lt;file&gt;.bak" and the folder flushed.</item>
/// </list>
/// Until step 4 the old backup stays, so there is never a moment with only one generation.
/// </summary>
internal sealed class StoreWriter
{
    private readonly object gate = new();
    private readonly IStoreFileSystem files;
    private readonly string mainPath;
    private readonly string backupPath;
    private readonly string folder;
    private readonly DebugLog log;

    private readonly Queue<PendingWrite> queue = new();

    // Touched only by the one thread that is writing.
    private byte[]? mainOnDisk;
    private byte[]? backupToPlace;

    private PendingWrite? failed;
    private bool busy;
    private volatile bool failing;

    public StoreWriter(IStoreFileSystem files, string mainPath, DebugLog log, byte[]? mainOnDisk)
    {
        this.files = files;
        this.mainPath = mainPath;
        backupPath = mainPath + KeyValueStore.BackupSuffix;
        folder = AtomicFile.FolderOf(mainPath);
        this.log = log;
        this.mainOnDisk = mainOnDisk;
    }

    /// <summary>The last write failed and none has succeeded since.</summary>
    public bool Failing => failing;

    /// <param name="content">makes the whole new file; called once, on the writer's thread</param>
    /// <param name="rotate">the file on the disk is a good generation and becomes the backup</param>
    public void Enqueue(Func<byte[]> content, bool rotate)
    {
        ArgumentNullException.ThrowIfNull(content);
        lock (gate)
        {
            // A failed write left the disk as it was; whether that file may become the backup is its say.
            queue.Enqueue(new PendingWrite(new Lazy<byte[]>(content, LazyThreadSafetyMode.ExecutionAndPublication), rotate && (failed?.Rotate ?? true)));
            failed = null;
            StartIfIdle();
        }
    }

    /// <summary>Tries a failed write again.</summary>
    public void Retry()
    {
        lock (gate)
        {
            if (failed is not null && queue.Count == 0)
            {
                queue.Enqueue(failed);
                failed = null;
                StartIfIdle();
            }
        }
    }

    /// <summary>
    /// Waits until everything asked for is written, trying a failed write once more; true when the
    /// disk holds the newest content.
    /// </summary>
    public bool Flush()
    {
        lock (gate)
        {
            while (busy)
            {
                Monitor.Wait(gate);
            }

            if (failed is null)
            {
                return !failing;
            }

            queue.Enqueue(failed);
            failed = null;
            busy = true;
        }

        Drain();
        return !failing;
    }

    private void StartIfIdle()
    {
        if (!busy)
        {
            busy = true;
            _ = Task.Run(Drain);
        }
    }

    private void Drain()
    {
        while (true)
        {
            PendingWrite write;
            lock (gate)
            {
                if (!queue.TryDequeue(out var waiting))
                {
                    busy = false;
                    Monitor.PulseAll(gate);
                    return;
                }

                write = waiting;
            }

            var written = TryWrite(write);
            lock (gate)
            {
                if (!written)
                {
                    if (queue.Count == 0)
                    {
                        failed = write;
                    }
                    else if (!write.Rotate)
                    {
                        // The next write meets the disk this one would have: not a file to keep as the backup.
                        var rest = queue.ToArray();
                        queue.Clear();
                        queue.Enqueue(rest[0] with { Rotate = false });
                        for (var i = 1; i < rest.Length; i++)
                        {
                            queue.Enqueue(rest[i]);
                        }
                    }
                }
            }
        }
    }

    private bool TryWrite(PendingWrite write)
    {
        byte[] content;
        try
        {
            content = write.Content.Value;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nothing was written: the values stay in memory, the error says why, and the writer
            // lives on, so a flush at exit still returns.
            failing = true;
            log.Error($"Could not make the new {Path.GetFileName(mainPath)}: {e.Message}; the values are kept in memory");
            return false;
        }

        try
        {
            if (write.Rotate && mainOnDisk is not null && !mainOnDisk.AsSpan().SequenceEqual(content))
            {
                backupToPlace = mainOnDisk;
            }

            var temporary = mainPath + AtomicFile.TemporarySuffix;
            var backupTemporary = backupPath + AtomicFile.TemporarySuffix;
            files.WriteDurably(temporary, content);
            if (backupToPlace is { } previous)
            {
                files.WriteDurably(backupTemporary, previous);
            }

            files.Replace(temporary, mainPath);
            files.SyncFolder(folder);
            mainOnDisk = content;
            if (backupToPlace is not null)
            {
                files.Replace(backupTemporary, backupPath);
                files.SyncFolder(folder);
                backupToPlace = null;
            }

            failing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failing = true;
            log.Error($"Could not write {mainPath}: {e.Message}; the values are kept in memory and written with the next commit");
            return false;
        }
    }

    private sealed record PendingWrite(Lazy<byte[]> Content, bool Rotate);
}
