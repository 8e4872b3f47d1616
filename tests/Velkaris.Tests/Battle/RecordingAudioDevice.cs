using Velkaris.Engine.Audio;

namespace Velkaris.Tests.Battle;

/// <summary>
/// A silent device that keeps the name of every clip it starts, in order: sound effects apart from
/// looping music. Voices play, pause and end as on a real device, timed by the clock it is given.
/// </summary>
public sealed class RecordingAudioDevice(Func<double> realTime) : AudioDeviceBase(realTime, maxVoices: 64)
{
    public List<string> Played { get; } = [];

    public List<string> Looped { get; } = [];

    public override bool IsAudible => false;

    protected override void OnStart(int voice, AudioClip clip, float volume, bool loop) => (loop ? Looped : Played).Add(clip.Name);
}
