using Velkaris.Content.Art;
using Velkaris.Content.Battle;
using Velkaris.Content.Scenes;
using Velkaris.Content.Sounds;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Services;

namespace Velkaris.Tests.MetaUI;

/// <summary>
/// A world set up for the menu, with every scene registered, a fresh data folder, a manual clock, a
/// recording sound device and English words. The sounds and the menu's pictures are made once for
/// the test process and shared, so the menu tests do not each generate every sound again.
/// </summary>
public sealed class MenuWorld : IDisposable
{
    private static readonly Lazy<SoundLibrary> Sounds = new(() =>
    {
        var library = new SoundLibrary();
        library.StartGenerating();
        return library;
    });

    public MenuWorld()
    {
        Folder = Path.Combine(Path.GetTempPath(), "velkaris-menu-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Wall = new ManualWallClock(new DateTimeOffset(2026, 3, 14, 15, 30, 5, TimeSpan.Zero), TimeZoneInfo.Utc);
        World = new World(new WorldOptions { Seed = 5, DataDirectory = Folder, WallClock = Wall });
        Audio = new RecordingAudioDevice(() => World.Clock.UnscaledTime);
        World.SetService<Velkaris.Engine.Audio.IAudioDevice>(Audio);
        World.Renderer = new HeadlessRenderer();
        BattlePhysicsLayers.Define(World.Physics2D.Layers);
        MenuArt.Shared.StartPainting();
        World.SetService(MenuArt.Shared);
        World.SetService(Sounds.Value);
        SoundAssets.Install(World, SoundAssets.From(Sounds.Value));
        World.SetService(new LanguageEnvironment { ForcedLanguage = SystemLanguage.English });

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
        Assert.True(SpinWait.SpinUntil(() => Sounds.Value.IsComplete, 120000), "the sounds took over two minutes to make");
    }

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
