using Velkaris.Engine.Core;

namespace Velkaris.Engine.Audio;

/// <summary>
/// Plays clips on the world's audio device: one main clip (<see cref="Play"/>, which restarts it)
/// and any number of overlapping one-shots. Pausing, resuming and stopping act on all of them; a
/// source that is switched off stops. Without a device registered the world gets a silent one.
/// </summary>
public sealed class AudioSource : Component
{
    public const int DefaultPriority = 128;

    private readonly List<OneShot> oneShots = [];
    private IAudioDevice? device;
    private AudioVoice voice;
    private AudioClip? clip;
    private float volume = 1f;
    private bool loop;
    private int priority = DefaultPriority;
    private double startTime;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            StopMain();
            clip = value;
        }
    }

    /// <summary>0..1; also scales the one-shots playing now.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (device is null)
            {
                return;
            }

            device.SetVolume(voice, volume);
            foreach (var shot in oneShots)
            {
                device.SetVolume(shot.Voice, volume * shot.Scale);
            }
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            device?.SetLoop(voice, value);
        }
    }

    /// <summary>0 (most important) to 256; a less important voice gives way when voices run short.</summary>
    public int Priority
    {
        get => priority;
        set => priority = Math.Clamp(value, 0, AudioDeviceBase.LowestPriority);
    }

    /// <summary>True while the main clip or a one-shot sounds (not while paused).</summary>
    public bool IsPlaying
    {
        get
        {
            if (device is null)
            {
                return false;
            }

            if (device.IsPlaying(voice))
            {
                return true;
            }

            PruneOneShots();
            foreach (var shot in oneShots)
            {
                if (device.IsPlaying(shot.Voice))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the main clip; set before <see cref="Play"/> to start there.</summary>
    public double Time
    {
        get => device is not null && !voice.IsNone && (device.IsPlaying(voice) || device.IsPaused(voice)) ? device.GetTime(voice) : startTime;
        set
        {
            var seconds = double.IsFinite(value) ? Math.Max(0, value) : 0;
            if (device is not null && (device.IsPlaying(voice) || device.IsPaused(voice)))
            {
                device.SetTime(voice, seconds);
            }
            else
            {
                startTime = seconds;
            }
        }
    }

    private IAudioDevice Device
    {
        get
        {
            if (device is null)
            {
                device = World.GetService<IAudioDevice>();
                if (device is null)
                {
                    device = new SilentAudioDevice(World);
                    World.SetService<IAudioDevice>(device);
                }
            }

            return device;
        }
    }

    /// <summary>Starts the main clip from the beginning (or from <see cref="Time"/> when set before).</summary>
    public void Play()
    {
        if (!CanPlay("Play"))
        {
            return;
        }

        var from = startTime;
        StopMain();
        ResumeAll();
        if (clip is null)
        {
            World.Log.Warning($"AudioSource on '{Owner.Name}' has no clip to play");
            return;
        }

        voice = Device.Play(clip, volume, loop, priority);
        if (from > 0)
        {
            Device.SetTime(voice, from);
        }
    }

    /// <summary>Plays <paramref name="shot"/> once over whatever plays already, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(shot);
        if (!CanPlay("PlayOneShot"))
        {
            return;
        }

        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        PruneOneShots();
        var played = Device.Play(shot, volume * scale, false, priority);
        if (!played.IsNone)
        {
            oneShots.Add(new OneShot(played, scale));
        }
    }

    public void Pause()
    {
        if (device is null || IsPaused)
        {
            return;
        }

        IsPaused = true;
        device.Pause(voice);
        foreach (var shot in oneShots)
        {
            device.Pause(shot.Voice);
        }
    }

    public void UnPause()
    {
        if (IsPaused)
        {
            ResumeAll();
        }
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        if (device is not null)
        {
            foreach (var shot in oneShots)
            {
                device.Stop(shot.Voice);
            }
        }

        oneShots.Clear();
        IsPaused = false;
    }

    protected override void OnDisabled() => Stop();

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        World.Log.Warning($"{what} ignored: the AudioSource on '{Owner.Name}' is switched off");
        return false;
    }

    private void ResumeAll()
    {
        if (device is null)
        {
            IsPaused = false;
            return;
        }

        IsPaused = false;
        device.Resume(voice);
        foreach (var shot in oneShots)
        {
            device.Resume(shot.Voice);
        }
    }

    private void StopMain()
    {
        if (device is not null && !voice.IsNone)
        {
            device.Stop(voice);
        }

        voice = AudioVoice.None;
        startTime = 0;
    }

    /// <summary>Forgets one-shots that have ended.</summary>
    private void PruneOneShots()
    {
        if (device is null)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < oneShots.Count; read++)
        {
            var shot = oneShots[read];
            if (device.IsPlaying(shot.Voice) || device.IsPaused(shot.Voice))
            {
                oneShots[write++] = shot;
            }
        }

        oneShots.RemoveRange(write, oneShots.Count - write);
    }

    private readonly record struct OneShot(AudioVoice Voice, float Scale);
}
