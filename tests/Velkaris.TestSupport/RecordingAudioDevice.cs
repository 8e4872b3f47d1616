using Velkaris.Engine.Audio;
using Velkaris.Engine.Core;

namespace Velkaris.TestSupport;

/// <summary>
/// A silent device for tests that remembers every voice it starts: the clip and volume in order,
/// and the names of sound effects apart from looping music. Voices play, pause and end as on a real
/// device, timed by the clock it is given.
/// </summary>
public sealed class RecordingAudioDevice(Func<double> realTime, int maxVoices = RecordingAudioDevice.RoomyVoices) : AudioDeviceBase(realTime, maxVoices)
{
    /// <summary>Enough voices that a busy battle never steals one.</summary>
    public const int RoomyVoices = 64;

    /// <summary>Timed by the world's unscaled clock, with the usual number of voices.</summary>
    public RecordingAudioDevice(World world)
        : this(() => world.Clock.UnscaledTime, DefaultMaxVoices)
    {
    }

    public List<(string Clip, float Volume)> Started { get; } = [];

    public List<string> Played { get; } = [];

    public List<string> Looped { get; } = [];

    public override bool IsAudible => false;

    protected override void OnStart(int voice, AudioClip clip, float volume, bool loop)
    {
        Started.Add((clip.Name, volume));
        (loop ? Looped : Played).Add(clip.Name);
    }
}
