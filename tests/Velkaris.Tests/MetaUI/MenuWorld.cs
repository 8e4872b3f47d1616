using Velkaris.Content.Scenes;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Services;

namespace Velkaris.Tests.MetaUI;

/// <summary>A world as the game starts it, with every scene registered, a fresh data folder, a manual clock and a recording sound device.</summary>
public sealed class MenuWorld : IDisposable
{
    public MenuWorld(bool install = true)
    {
        Folder = Path.Combine(Path.GetTempPath(), "velkaris-menu-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Wall = new ManualWallClock(new DateTimeOffset(2026, 3, 14, 15, 30, 5, TimeSpan.Zero), TimeZoneInfo.Utc);
        World = new World(new WorldOptions { Seed = 5, DataDirectory = Folder, WallClock = Wall });
        Audio = new RecordingAudioDevice(() => World.Clock.UnscaledTime);
        World.SetService<Velkaris.Engine.Audio.IAudioDevice>(Audio);
        World.Renderer = new HeadlessRenderer();
        if (install)
        {
            GameServices.Install(World);
        }

        GameScenes.RegisterAll(World);
        Clock = new ManualClock(World);
    }

    public string Folder { get; }

    public ManualWallClock Wall { get; }

    public World World { get; }

    public ManualClock Clock { get; }

    public RecordingAudioDevice Audio { get; }

    /// <summary>Waits (in real time) until every sound is made, so the recording device hears each one played.</summary>
    public void WaitForSounds()
    {
        var library = World.GetService<Velkaris.Content.Sounds.SoundLibrary>()!;
        Assert.True(SpinWait.SpinUntil(() => library.IsComplete, 60000), "the sounds took over a minute to make");
    }

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
