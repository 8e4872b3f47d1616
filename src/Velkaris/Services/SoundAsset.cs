using Velkaris.Engine.Audio;

namespace Velkaris.Services;

/// <summary>
/// A sound the game knows by resource path. Its clip exists once the sound has been generated;
/// until then playing it is silent, as a missing asset is.
/// </summary>
public sealed class SoundAsset
{
    private readonly Func<AudioClip?> resolve;
    private AudioClip? clip;

    public SoundAsset(string path, Func<AudioClip?> resolve)
    {
        Path = path;
        this.resolve = resolve;
    }

    public string Path { get; }

    public bool TryGetClip(out AudioClip loaded)
    {
        clip ??= resolve();
        loaded = clip!;
        return clip is not null;
    }

    public override string ToString() => Path;
}
