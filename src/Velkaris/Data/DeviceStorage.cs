using Velkaris.Engine.Core;
using Velkaris.Engine.Storage;

namespace Velkaris.Data;

/// <summary>
/// The two preference stores of the game, opened once per world in its data folder: the protected
/// one for the profile, the inventory and the per-item keys, and the plain one for a few settings.
/// Commits are written off the game thread; whatever is still uncommitted or unwritten is written
/// when the world ends (and by <see cref="Flush"/>). While the disk refuses the writes, or the data
/// folder could not be used, the <see cref="SaveFailureNotice"/> tells the player once.
/// </summary>
public sealed class DeviceStorage : Component
{
    public const string ProtectedFileName = "secure.store";
    public const string PlainFileName = "prefs.store";

    private bool claimed;
    private bool failureShown;
    private ProtectedStore? secure;
    private PreferenceStore? plain;

    /// <summary>The stores of the running world, opened on first use.</summary>
    public static DeviceStorage Instance =>
        World.Current is { } world
            ? world.Singletons.GetOrCreate<DeviceStorage>(world)
            : throw new InvalidOperationException("No world is running, so there is no data folder to open.");

    public string Folder { get; private set; } = string.Empty;

    /// <summary>The data folder could not be used; the stores live in a private folder for this session.</summary>
    public bool IsFallbackFolder { get; private set; }

    /// <summary>Progress is not reaching the disk: the last write failed, or the folder is for this session only.</summary>
    public bool SavesFailing => IsFallbackFolder || (secure?.SaveFailing ?? false) || (plain?.SaveFailing ?? false);

    public ProtectedStore Secure
    {
        get
        {
            EnsureOpen();
            return secure!;
        }
    }

    public PreferenceStore Plain
    {
        get
        {
            EnsureOpen();
            return plain!;
        }
    }

    /// <summary>Waits until both stores are on the disk; false when a write was refused.</summary>
    public bool Flush()
    {
        var secureWritten = secure is null || FlushOne(secure);
        var plainWritten = plain is null || FlushOne(plain);
        return secureWritten && plainWritten;
    }

    protected override void OnCreated()
    {
        if (World.Singletons.Claim(this, persistent: true))
        {
            claimed = true;
            EnsureOpen();
        }
    }

    protected override void OnFrame()
    {
        var failing = SavesFailing;
        if (failing && !failureShown)
        {
            SaveFailureNotice.Show(World, IsFallbackFolder && !(secure?.SaveFailing ?? false) ? SaveFailureNotice.TemporaryFolderWordId : SaveFailureNotice.FailedWordId);
        }

        // A write that succeeds again re-arms the notice for a later failure.
        failureShown = failing;
    }

    protected override void OnDestroyed()
    {
        if (claimed)
        {
            secure?.Dispose();
            plain?.Dispose();
        }
    }

    private static bool FlushOne(KeyValueStore store)
    {
        store.Commit();
        return store.Flush();
    }

    /// <summary>Opens the stores now if the object's creation has not run yet (first use inside a template build).</summary>
    private void EnsureOpen()
    {
        if (secure is not null)
        {
            return;
        }

        var choice = World.GetService<DataFolderChoice>() ?? ChooseFolder();
        Folder = choice.Folder;
        IsFallbackFolder = choice.IsFallback;
        if (choice.FallbackReason is { } reason)
        {
            World.Log.Error($"The data folder cannot be used ({reason}); saving to {choice.Folder} for this session only");
        }

        // Tests put a file system that fails or "crashes" at a chosen step in the world's services.
        var files = World.GetService<IStoreFileSystem>() ?? DiskFileSystem.Instance;
        secure = ProtectedStore.Open(Path.Combine(Folder, ProtectedFileName), World.Log, files);
        plain = PreferenceStore.Open(Path.Combine(Folder, PlainFileName), World.Log, files);
        RepairRecords(secure);
    }

    private DataFolderChoice ChooseFolder()
    {
        try
        {
            return DataFolderChoice.Choose(World.DataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new DataFolderChoice(DataFolder.CreatePrivateFallback(), e.Message);
        }
    }

    /// <summary>
    /// Checks every record before any of them is read or saved: one restored from the previous
    /// generation is put back at once, and that repair is committed without rotating the previous
    /// generation away, so every other damaged record can still be restored from it.
    /// </summary>
    private void RepairRecords(ProtectedStore store)
    {
        var repaired = SavedRecordLoader.Repair(store, World.Log, SaveKeys.MyData, MyDataBlob.Decode, MyDataBlob.Encode);
        repaired |= SavedRecordLoader.Repair(store, World.Log, SaveKeys.Inventory, InventoryJson.Read, InventoryJson.Write);
        if (repaired)
        {
            store.KeepPreviousGeneration();
            store.Commit();
        }
    }
}
