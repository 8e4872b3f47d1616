using Velkaris.Engine.Core;
using Velkaris.Engine.Storage;

namespace Velkaris.Data;

/// <summary>
/// The two preference stores of the game, opened once per world in its data folder: the protected
/// one for the profile, the inventory and the per-item keys, and the plain one for a few settings.
/// Whatever is still uncommitted is written when the world ends.
/// </summary>
public sealed class DeviceStorage : Component
{
    public const string ProtectedFileName = "secure.store";
    public const string PlainFileName = "prefs.store";

    private bool claimed;

    /// <summary>The stores of the running world, opened on first use.</summary>
    public static DeviceStorage Instance =>
        World.Current is { } world
            ? world.Singletons.GetOrCreate<DeviceStorage>(world)
            : throw new InvalidOperationException("No world is running, so there is no data folder to open.");

    private ProtectedStore? secure;
    private PreferenceStore? plain;

    public string Folder { get; private set; } = string.Empty;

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

    protected override void OnCreated()
    {
        if (World.Singletons.Claim(this, persistent: true))
        {
            claimed = true;
            EnsureOpen();
        }
    }

    protected override void OnDestroyed()
    {
        if (claimed)
        {
            secure?.Dispose();
            plain?.Dispose();
        }
    }

    /// <summary>Opens the stores now if the object's creation has not run yet (first use inside a template build).</summary>
    private void EnsureOpen()
    {
        if (secure is not null)
        {
            return;
        }

        Folder = ResolveFolder();
        secure = ProtectedStore.Open(Path.Combine(Folder, ProtectedFileName), World.Log);
        plain = PreferenceStore.Open(Path.Combine(Folder, PlainFileName), World.Log);
    }

    private string ResolveFolder()
    {
        try
        {
            return DataFolder.Resolve(World.DataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var fallback = Path.Combine(Path.GetTempPath(), DataFolder.LinuxFolderName + "-unsaved");
            World.Log.Error($"The data folder cannot be used ({e.Message}); saving to {fallback} for this session");
            Directory.CreateDirectory(fallback);
            return fallback;
        }
    }
}
