using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Storage;
using Velkaris.Engine.Timing;

namespace Velkaris.Tests.Data;

/// <summary>
/// A world whose data folder is a fresh temporary one, with a manual frame clock and wall clock;
/// <see cref="Restart"/> ends the world and starts a new one on the same folder, like quitting the app.
/// </summary>
public sealed class DataWorld : IDisposable
{
    public DataWorld()
    {
        Folder = Path.Combine(Path.GetTempPath(), "velkaris-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Wall = new ManualWallClock(new DateTimeOffset(2026, 3, 14, 9, 30, 0, TimeSpan.Zero));
        World = Create();
        Frames = new ManualClock(World);
    }

    public string Folder { get; }

    public ManualWallClock Wall { get; }

    public World World { get; private set; }

    public ManualClock Frames { get; private set; }

    public ProtectedStore Secure => DeviceStorage.Instance.Secure;

    public string SecurePath => Path.Combine(Folder, DeviceStorage.ProtectedFileName);

    public void Restart()
    {
        World.Dispose();
        World = Create();
        Frames = new ManualClock(World);
    }

    /// <summary>Ends the world, lets <paramref name="edit"/> change the protected store on disk, and starts anew.</summary>
    public void RestartWithStore(Action<ProtectedStore> edit)
    {
        World.Dispose();
        using (var store = ProtectedStore.Open(SecurePath, new Velkaris.Engine.Diagnostics.DebugLog()))
        {
            edit(store);
            store.Commit();
        }

        World = Create();
        Frames = new ManualClock(World);
    }

    public void Dispose()
    {
        World.Dispose();
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }

    private World Create() => new(new WorldOptions { Seed = 7, WallClock = Wall, DataDirectory = Folder });
}
