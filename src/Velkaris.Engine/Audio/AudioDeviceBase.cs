namespace Velkaris.Engine.Audio;

/// <summary>
/// The bookkeeping every device shares: voices, their play position on a real-time clock, the
/// end of a voice when its clip runs out, and voice stealing by priority. A backend overrides the
/// hooks to make the sound; the timing here decides what counts as playing, so game logic that
/// waits for a sound to end behaves the same with and without a sound card.
/// </summary>
public abstract class AudioDeviceBase : IAudioDevice
{
    public const int DefaultMaxVoices = 32;
    public const int LowestPriority = 256;

    private readonly Func<double> realTime;
    private readonly Dictionary<int, VoiceState> voices = [];
    private readonly Stack<VoiceState> spare = new();
    private readonly List<int> ended = [];
    private readonly List<int> suspended = [];
    private int lastId;

    /// <param name="realTime">Seconds of real time, e.g. the world's unscaled time.</param>
    protected AudioDeviceBase(Func<double> realTime, int maxVoices = DefaultMaxVoices)
    {
        ArgumentNullException.ThrowIfNull(realTime);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVoices, 1);
        this.realTime = realTime;
        MaxVoices = maxVoices;
    }

    public abstract bool IsAudible { get; }

    public int MaxVoices { get; }

    /// <summary>Voices that have not ended.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            ReapEnded();
            return voices.Count;
        }
    }

    public AudioVoice Play(AudioClip clip, float volume, bool loop, int priority)
    {
        ArgumentNullException.ThrowIfNull(clip);
        priority = Math.Clamp(priority, 0, LowestPriority);
        ReapEnded();
        if (clip.FrameCount == 0)
        {
            return AudioVoice.None;
        }

        if (voices.Count >= MaxVoices && !StealFor(priority, loop))
        {
            return AudioVoice.None;
        }

        var id = ++lastId;
        var state = spare.Count > 0 ? spare.Pop() : new VoiceState();
        state.Clip = clip;
        state.Volume = ClampVolume(volume);
        state.Loop = loop;
        state.Priority = priority;
        state.Paused = false;
        state.Position = 0;
        state.Since = realTime();
        voices.Add(id, state);
        OnStart(id, clip, state.Volume, loop);
        return new AudioVoice(id);
    }

    public void Stop(AudioVoice voice)
    {
        if (Find(voice) is not null)
        {
            Release(voice.Id);
            OnStop(voice.Id);
        }
    }

    public void Pause(AudioVoice voice)
    {
        if (Find(voice) is { Paused: false } state)
        {
            state.Position = PositionOf(state);
            state.Paused = true;
            OnPause(voice.Id);
        }
    }

    public void Resume(AudioVoice voice)
    {
        if (Find(voice) is { Paused: true } state)
        {
            state.Paused = false;
            state.Since = realTime();
            OnResume(voice.Id);
        }
    }

    /// <summary>Pauses every sounding voice, as when the window loses focus; <see cref="ResumeSuspended"/> brings back just those.</summary>
    public void SuspendAll()
    {
        foreach (var (id, state) in voices)
        {
            if (!state.Paused && !HasEnded(state))
            {
                state.Position = PositionOf(state);
                state.Paused = true;
                suspended.Add(id);
                OnPause(id);
            }
        }
    }

    /// <summary>Resumes the voices <see cref="SuspendAll"/> paused; voices paused by the game stay paused.</summary>
    public void ResumeSuspended()
    {
        foreach (var id in suspended)
        {
            if (voices.TryGetValue(id, out var state) && state.Paused)
            {
                state.Paused = false;
                state.Since = realTime();
                OnResume(id);
            }
        }

        suspended.Clear();
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (Find(voice) is { } state)
        {
            state.Volume = ClampVolume(volume);
            OnVolume(voice.Id, state.Volume);
        }
    }

    public void SetLoop(AudioVoice voice, bool loop)
    {
        if (Find(voice) is { } state && state.Loop != loop)
        {
            // Keep the position continuous: a looping voice may be past its first lap.
            var position = PositionOf(state);
            state.Position = state.Loop ? position % state.Clip.Length : position;
            state.Since = realTime();
            state.Loop = loop;
            OnLoop(voice.Id, loop);
        }
    }

    public bool IsPlaying(AudioVoice voice) => Find(voice) is { Paused: false };

    public bool IsPaused(AudioVoice voice) => Find(voice) is { Paused: true };

    public double GetTime(AudioVoice voice)
    {
        if (Find(voice) is not { } state)
        {
            return 0;
        }

        var position = PositionOf(state);
        return state.Loop ? position % state.Clip.Length : Math.Min(position, state.Clip.Length);
    }

    public void SetTime(AudioVoice voice, double seconds)
    {
        if (Find(voice) is not { } state)
        {
            return;
        }

        var position = double.IsFinite(seconds) ? Math.Clamp(seconds, 0, state.Clip.Length) : 0;
        state.Position = position;
        state.Since = realTime();
        OnSeek(voice.Id, position);
    }

    /// <summary>Ends the voices whose clips have run out.</summary>
    protected void ReapEnded()
    {
        foreach (var (id, state) in voices)
        {
            if (HasEnded(state))
            {
                ended.Add(id);
            }
        }

        foreach (var id in ended)
        {
            Release(id);
            OnEnded(id);
        }

        ended.Clear();
    }

    protected virtual void OnStart(int voice, AudioClip clip, float volume, bool loop)
    {
    }

    /// <summary>The voice was stopped or gave way to a more important one.</summary>
    protected virtual void OnStop(int voice)
    {
    }

    /// <summary>The voice's clip ran out.</summary>
    protected virtual void OnEnded(int voice)
    {
    }

    protected virtual void OnPause(int voice)
    {
    }

    protected virtual void OnResume(int voice)
    {
    }

    protected virtual void OnVolume(int voice, float volume)
    {
    }

    protected virtual void OnLoop(int voice, bool loop)
    {
    }

    protected virtual void OnSeek(int voice, double seconds)
    {
    }

    private static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    private VoiceState? Find(AudioVoice voice)
    {
        if (!voices.TryGetValue(voice.Id, out var state))
        {
            return null;
        }

        if (!HasEnded(state))
        {
            return state;
        }

        Release(voice.Id);
        OnEnded(voice.Id);
        return null;
    }

    private double PositionOf(VoiceState state) => state.Paused ? state.Position : state.Position + (realTime() - state.Since);

    private bool HasEnded(VoiceState state) => !state.Loop && PositionOf(state) >= state.Clip.Length;

    /// <summary>
    /// Stops the least important voice if it matters no more than a new one of <paramref name="priority"/>. Among
    /// equals a one-shot gives way before a loop, the oldest first, and a new one-shot never takes a loop: a loop never
    /// ends by itself, so a stolen one is lost for good (the music in a burst of effects), a dropped one-shot only once.
    /// </summary>
    private bool StealFor(int priority, bool loop)
    {
        var victim = 0;
        var victimPriority = -1;
        var victimLoops = false;
        foreach (var (id, state) in voices)
        {
            if (IsBetterVictim(state.Priority, state.Loop, id, victimPriority, victimLoops, victim))
            {
                victim = id;
                victimPriority = state.Priority;
                victimLoops = state.Loop;
            }
        }

        if (victimPriority < priority || (victimPriority == priority && victimLoops && !loop))
        {
            return false;
        }

        Release(victim);
        OnStop(victim);
        return true;
    }

    private static bool IsBetterVictim(int priority, bool loops, int id, int thanPriority, bool thanLoops, int than)
    {
        if (priority != thanPriority)
        {
            return priority > thanPriority;
        }

        return loops != thanLoops ? !loops : id < than;
    }

    private void Release(int id)
    {
        if (voices.Remove(id, out var state))
        {
            state.Clip = null!;
            spare.Push(state);
        }
    }

    private sealed class VoiceState
    {
        public AudioClip Clip { get; set; } = null!;

        public float Volume { get; set; }

        public bool Loop { get; set; }

        public int Priority { get; set; }

        public bool Paused { get; set; }

        /// <summary>Play position at <see cref="Since"/> (or while paused).</summary>
        public double Position { get; set; }

        public double Since { get; set; }
    }
}
