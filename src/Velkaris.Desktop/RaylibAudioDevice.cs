using Raylib_cs;
using Velkaris.Engine.Audio;

namespace Velkaris.Desktop;

/// <summary>
/// Sound through raylib's device. A clip becomes a raylib sound (built from its samples) and
/// each voice plays on an alias of it, so one clip can overlap itself; a looping voice (music),
/// or one moved by a seek, is streamed instead, fed from the clip's own samples a buffer at a
/// time, so the device never holds a copy of a whole track. Timing and voice stealing are the
/// engine's, so playing and ending agree with the silent device.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : AudioDeviceBase, IDisposable
{
    private readonly Dictionary<int, ClipSound> sounds = [];
    private readonly Dictionary<int, Output> outputs = [];
    private readonly List<int> streamVoices = [];
    private readonly StreamBufferSize streamBuffers = new();
    private bool disposed;

    private RaylibAudioDevice(Func<double> realTime)
        : base(realTime)
    {
    }

    public override bool IsAudible => true;

    /// <summary>Opens the sound card; null when there is none (the caller goes silent).</summary>
    public static RaylibAudioDevice? TryOpen(Func<double> realTime)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            return null;
        }

        return new RaylibAudioDevice(realTime);
    }

    /// <summary>Feeds the streams and ends voices that have run out; once a frame.</summary>
    public void Update()
    {
        foreach (var voice in streamVoices)
        {
            outputs[voice].Stream!.Feed();
        }

        ReapEnded();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var voice in outputs.Keys.ToArray())
        {
            Release(voice, stop: true);
        }

        foreach (var sound in sounds.Values)
        {
            sound.Dispose();
        }

        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    protected override void OnStart(int voice, AudioClip clip, float volume, bool loop)
    {
        if (loop)
        {
            StartStream(voice, clip, volume, true, 0);
            return;
        }

        var sound = SoundOf(clip);
        var alias = sound.Rent();
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        outputs[voice] = new Output(clip, sound, alias, null, volume);
    }

    protected override void OnStop(int voice) => Release(voice, stop: true);

    // A sound's tail is left to finish by itself; the alias is only handed back.
    protected override void OnEnded(int voice) => Release(voice, stop: false);

    protected override void OnPause(int voice)
    {
        if (outputs.TryGetValue(voice, out var output))
        {
            if (output.Stream is { } stream)
            {
                stream.Pause();
            }
            else
            {
                Raylib.PauseSound(output.Alias);
            }
        }
    }

    protected override void OnResume(int voice)
    {
        if (outputs.TryGetValue(voice, out var output))
        {
            if (output.Stream is { } stream)
            {
                stream.Resume();
            }
            else
            {
                Raylib.ResumeSound(output.Alias);
            }
        }
    }

    protected override void OnVolume(int voice, float volume)
    {
        if (outputs.TryGetValue(voice, out var output))
        {
            output.Volume = volume;
            if (output.Stream is { } stream)
            {
                stream.SetVolume(volume);
            }
            else
            {
                Raylib.SetSoundVolume(output.Alias, volume);
            }
        }
    }

    protected override void OnLoop(int voice, bool loop)
    {
        if (!outputs.TryGetValue(voice, out var output))
        {
            return;
        }

        if (output.Stream is { } stream)
        {
            stream.SetLooping(loop);
        }
        else if (loop)
        {
            // A sound cannot loop: carry on from the same place as a looping stream.
            var at = GetTime(new AudioVoice(voice));
            Release(voice, stop: true);
            StartStream(voice, output.Clip, output.Volume, true, at);
        }
    }

    protected override void OnSeek(int voice, double seconds)
    {
        if (!outputs.TryGetValue(voice, out var output))
        {
            return;
        }

        if (output.Stream is { } stream)
        {
            stream.Seek(seconds);
            return;
        }

        // A sound cannot seek; a stream can.
        Release(voice, stop: true);
        StartStream(voice, output.Clip, output.Volume, false, seconds);
    }

    private ClipSound SoundOf(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip.Id, out var sound))
        {
            sound = new ClipSound(clip);
            sounds[clip.Id] = sound;
        }

        return sound;
    }

    private void StartStream(int voice, AudioClip clip, float volume, bool loop, double from)
    {
        var stream = new ClipStream(clip, loop, streamBuffers);
        stream.SetVolume(volume);
        stream.Seek(from);

        outputs[voice] = new Output(clip, null, default, stream, volume);
        streamVoices.Add(voice);
    }

    private void Release(int voice, bool stop)
    {
        if (!outputs.Remove(voice, out var output))
        {
            return;
        }

        if (output.Stream is { } stream)
        {
            streamVoices.Remove(voice);
            stream.Dispose();
        }
        else
        {
            if (stop)
            {
                Raylib.StopSound(output.Alias);
            }

            output.Sound!.Return(output.Alias);
        }
    }

    private sealed class Output(AudioClip clip, ClipSound? sound, Sound alias, ClipStream? stream, float volume)
    {
        public AudioClip Clip { get; } = clip;

        public ClipSound? Sound { get; } = sound;

        public Sound Alias { get; } = alias;

        public ClipStream? Stream { get; } = stream;

        public float Volume { get; set; } = volume;
    }

    /// <summary>A clip's samples as a raylib sound and the aliases that play it.</summary>
    private sealed class ClipSound : IDisposable
    {
        private readonly Sound sound;
        private readonly Stack<Sound> spare = new();
        private readonly List<Sound> all = [];

        public ClipSound(AudioClip clip)
        {
            // the device converts the samples into a sound of its own; the wave only lends it ours
            fixed (short* data = clip.Samples)
            {
                var wave = new Wave
                {
                    // raylib counts a wave in frames, whatever the binding calls the field
                    SampleCount = (uint)clip.FrameCount,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }

        public Sound Rent()
        {
            if (spare.Count > 0)
            {
                return spare.Pop();
            }

            var alias = Raylib.LoadSoundAlias(sound);
            all.Add(alias);
            return alias;
        }

        public void Return(Sound alias) => spare.Push(alias);

        public void Dispose()
        {
            foreach (var alias in all)
            {
                Raylib.UnloadSoundAlias(alias);
            }

            Raylib.UnloadSound(sound);
        }
    }

    /// <summary>
    /// A clip streamed to the device from its own samples: a raylib stream of two buffers, refilled as each is
    /// played (once a frame, like any stream), so a loop goes from its last frame on to its first exactly.
    /// </summary>
    private sealed class ClipStream : IStreamSink, IDisposable
    {
        private readonly StreamedClip feed;
        private readonly uint sampleRate;
        private readonly int channels;
        private AudioStream stream;
        private bool open;
        private bool paused;
        private float volume = 1f;

        public ClipStream(AudioClip clip, bool loop, StreamBufferSize size)
        {
            sampleRate = (uint)clip.SampleRate;
            channels = clip.Channels;
            feed = new StreamedClip(clip, loop, this, size);
        }

        bool IStreamSink.WantsFrames => Raylib.IsAudioStreamProcessed(stream);

        void IStreamSink.Write(ReadOnlySpan<short> frames)
        {
            fixed (short* data = frames)
            {
                Raylib.UpdateAudioStream(stream, data, frames.Length / channels);
            }
        }

        // A fresh stream rather than a stopped one: raylib does not stop a paused stream, so it would keep its old buffers.
        void IStreamSink.Reopen(int bufferFrames)
        {
            Close();
            Raylib.SetAudioStreamBufferSizeDefault(bufferFrames);
            stream = Raylib.LoadAudioStream(sampleRate, 16, (uint)channels);
            Raylib.SetAudioStreamBufferSizeDefault(0);
            open = true;
            Raylib.SetAudioStreamVolume(stream, volume);
            Raylib.PlayAudioStream(stream);
            if (paused)
            {
                Raylib.PauseAudioStream(stream);
            }
        }

        public void SetLooping(bool loop) => feed.Loop = loop;

        public void SetVolume(float value)
        {
            volume = value;
            if (open)
            {
                Raylib.SetAudioStreamVolume(stream, value);
            }
        }

        /// <summary>Refills whatever the device has played.</summary>
        public void Feed() => feed.Update(Raylib.GetTime());

        /// <summary>Starts (again) from <paramref name="seconds"/> with fresh buffers, so nothing queued from before is heard.</summary>
        public void Seek(double seconds) => feed.Seek(seconds);

        public void Pause()
        {
            paused = true;
            feed.Paused = true;
            if (open)
            {
                Raylib.PauseAudioStream(stream);
            }
        }

        public void Resume()
        {
            paused = false;
            feed.Paused = false;
            if (open)
            {
                Raylib.ResumeAudioStream(stream);
            }
        }

        public void Dispose() => Close();

        private void Close()
        {
            if (open)
            {
                open = false;
                Raylib.StopAudioStream(stream);
                Raylib.UnloadAudioStream(stream);
            }
        }
    }
}
