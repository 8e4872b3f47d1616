/*
 * Sets up a world for audio tests with a recording device and made-up sound assets, so no real
 * sound is needed. Tests read what was played from Device and how often a path was asked for from
 * Lookups. Hold and Release decide whether a known path has its clip yet.
 */
using Velkaris.Content.Sounds;
using Velkaris.Engine.Audio;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Services;

namespace Velkaris.Tests.Services;

/// <summary>A world whose sound assets are one-second clips named after their paths, counted as they are looked up.</summary>
internal sealed class AudioFixture : IDisposable
{
    private readonly HashSet<string> pending = new(StringComparer.Ordinal);

    public AudioFixture()
    {
        World = new World();
        Clock = new ManualClock(World);
        Device = new RecordingAudioDevice(World);
        World.SetService<IAudioDevice>(Device);
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in SoundNames.Effects)
        {
            known.Add(SoundNames.EffectPrefix + name);
        }

        foreach (var name in SoundNames.Music)
        {
            known.Add(SoundNames.MusicPrefix + name);
            // Each music name is known under both prefixes, so it is found whichever way it is
            // loaded.
            known.Add(SoundNames.OnDemandMusicPrefix + name);
        }

        // The first function says whether a path exists and counts the question; the second makes
        // the clip, or returns null while the path is held. 44100 samples at 44100 a second make
        // one second.
        World.SetService(new SoundAssets(
            path =>
            {
                Lookups[path] = Lookups.GetValueOrDefault(path) + 1;
                return known.Contains(path);
            },
            path => pending.Contains(path) ? null : new AudioClip(path, new short[44100], 44100)));
    }

    public World World { get; }

    public ManualClock Clock { get; }

    public RecordingAudioDevice Device { get; }

    public Dictionary<string, int> Lookups { get; } = [];

    /// <summary>The sound at this path is still being generated.</summary>
    public void Hold(string path) => pending.Add(path);

    public void Release(string path) => pending.Remove(path);

    public void Dispose() => World.Dispose();
}
