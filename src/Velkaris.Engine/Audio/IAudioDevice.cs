namespace Velkaris.Engine.Audio;

/// <summary>
/// Where sounds go: the host's sound card, or nowhere. A voice is one playing sound; once it has
/// ended or been stopped its handle answers "not playing" and ignores further calls. Priorities
/// run 0 (most important) to 256; when voices run short a less important one gives way.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Whether sounds are actually heard.</summary>
    bool IsAudible { get; }

    int MaxVoices { get; }

    /// <summary>Starts <paramref name="clip"/>; returns <see cref="AudioVoice.None"/> when no voice could be had.</summary>
    AudioVoice Play(AudioClip clip, float volume, bool loop, int priority);

    void Stop(AudioVoice voice);

    void Pause(AudioVoice voice);

    void Resume(AudioVoice voice);

    void SetVolume(AudioVoice voice, float volume);

    void SetLoop(AudioVoice voice, bool loop);

    /// <summary>True while the voice sounds: started, not paused, not ended or stopped.</summary>
    bool IsPlaying(AudioVoice voice);

    bool IsPaused(AudioVoice voice);

    /// <summary>Seconds into the clip; 0 for a voice that has ended.</summary>
    double GetTime(AudioVoice voice);

    void SetTime(AudioVoice voice, double seconds);
}
