using Velkaris.Engine.Audio;

namespace Velkaris.Tests.Battle;

/// <summary>An audio device that keeps the name of every clip it is asked to play, in order.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private int nextVoice;

    public List<string> Played { get; } = [];

    public bool IsAudible => false;

    public int MaxVoices => 64;

    public AudioVoice Play(AudioClip clip, float volume, bool loop, int priority)
    {
        Played.Add(clip.Name);
        return new AudioVoice(++nextVoice);
    }

    public void Stop(AudioVoice voice)
    {
    }

    public void Pause(AudioVoice voice)
    {
    }

    public void Resume(AudioVoice voice)
    {
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
    }

    public void SetLoop(AudioVoice voice, bool loop)
    {
    }

    public bool IsPlaying(AudioVoice voice) => false;

    public bool IsPaused(AudioVoice voice) => false;

    public double GetTime(AudioVoice voice) => 0;

    public void SetTime(AudioVoice voice, double seconds)
    {
    }
}
