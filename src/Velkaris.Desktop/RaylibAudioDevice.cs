using System.Runtime.InteropServices;
using Raylib_cs;
using Velkaris.Engine.Audio;

namespace Velkaris.Desktop;

/// <summary>
/// Sound through raylib's device. A clip becomes a raylib sound (built from its WAV bytes) and
/// each voice plays on an alias of it, so one clip can overlap itself; a looping voice, or one
/// moved by a seek, plays as a stream of the clip instead. Timing and voice stealing are the
/// engine's, so playing and ending agree with the silent device.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : AudioDeviceBase, IDisposable
{
    private readonly Dictionary<int, ClipSound> sounds = [];
    private readonly Dictionary<int, Output> outputs = [];
    private readonly List<int> streamVoices = [];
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
            Raylib.UpdateMusicStream(outputs[voice].Stream!.Music);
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
                Raylib.PauseMusicStream(stream.Music);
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
                Raylib.ResumeMusicStream(stream.Music);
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
                Raylib.SetMusicVolume(stream.Music, volume);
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
            Raylib.SeekMusicStream(stream.Music, (float)seconds);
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
        var stream = new ClipStream(clip);
        stream.SetLooping(loop);
        Raylib.SetMusicVolume(stream.Music, volume);
        Raylib.PlayMusicStream(stream.Music);
        if (from > 0)
        {
            Raylib.SeekMusicStream(stream.Music, (float)from);
        }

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
            var wav = clip.ToWav();
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            fixed (byte* data = wav)
            {
                var wave = Raylib.LoadWaveFromMemory(type, data, wav.Length);
                sound = Raylib.LoadSoundFromWave(wave);
                Raylib.UnloadWave(wave);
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

    /// <summary>A clip streamed from its WAV bytes, which stay in native memory while it plays.</summary>
    private sealed class ClipStream : IDisposable
    {
        private readonly byte* data;
        private Music music;

        public ClipStream(AudioClip clip)
        {
            var wav = clip.ToWav();
            data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(data, wav.Length));
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            music = Raylib.LoadMusicStreamFromMemory(type, data, wav.Length);
        }

        public Music Music => music;

        public void SetLooping(bool loop) => music.Looping = (CBool)loop;

        public void Dispose()
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free(data);
        }
    }
}
