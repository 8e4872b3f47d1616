using Velkaris.Engine.Audio;
using Velkaris.Engine.Core;

namespace Velkaris.Tests.Services;

/// <summary>A silent device that remembers every voice started: which clip, at what volume.</summary>
internal sealed class RecordingAudioDevice(World world) : AudioDeviceBase(() => world.Clock.UnscaledTime)
{
    public List<(string Clip, float Volume)> Started { get; } = [];

    public override bool IsAudible => false;

    protected override void OnStart(int voice, AudioClip clip, float volume, bool loop) => Started.Add((clip.Name, volume));
}
