using Velkaris.Content.Sounds;
using Velkaris.Engine.Audio;
using Velkaris.Engine.Core;

namespace Velkaris.Services;

/// <summary>
/// The world's sound assets by resource path ("Sound/SFX/…", "Sound/BGM/…", "BGM/…"), backed by
/// the generated sound library. A path the library does not hold is a missing asset.
/// </summary>
public sealed class SoundAssets
{
    private readonly Func<string, bool> knows;
    private readonly Func<string, AudioClip?> load;
    private readonly Dictionary<string, SoundAsset> assets = new(StringComparer.Ordinal);

    public SoundAssets(Func<string, bool> knows, Func<string, AudioClip?> load)
    {
        this.knows = knows;
        this.load = load;
    }

    public static SoundAssets From(SoundLibrary library)
    {
        var paths = new HashSet<string>(library.Paths, StringComparer.Ordinal);
        return new SoundAssets(paths.Contains, path => library.TryGet(path, out var sound)
            ? new AudioClip(sound.Name, sound.Samples, sound.SampleRate, sound.Channels)
            : null);
    }

    /// <summary>Makes <paramref name="assets"/> the world's sound assets.</summary>
    public static void Install(World world, SoundAssets assets) => world.SetService(assets);

    /// <summary>The asset at <paramref name="path"/>, or null when the game has no such sound.</summary>
    public SoundAsset? Find(string path)
    {
        if (assets.TryGetValue(path, out var asset))
        {
            return asset;
        }

        if (!knows(path))
        {
            return null;
        }

        asset = new SoundAsset(path, () => load(path));
        assets.Add(path, asset);
        return asset;
    }
}
