using Velkaris.Engine.Core;

namespace Velkaris.Engine.Audio;

/// <summary>
/// A device with no sound card behind it: voices keep their state and run out after their clip's
/// length in real time, so everything that waits for a sound behaves as with sound.
/// </summary>
public sealed class SilentAudioDevice : AudioDeviceBase
{
    public SilentAudioDevice(Func<double> realTime, int maxVoices = DefaultMaxVoices)
        : base(realTime, maxVoices)
    {
    }

    /// <summary>Times voices on <paramref name="world"/>'s real (unscaled) clock.</summary>
    public SilentAudioDevice(World world, int maxVoices = DefaultMaxVoices)
        : base(() => world.Clock.UnscaledTime, maxVoices)
    {
    }

    public override bool IsAudible => false;
}
