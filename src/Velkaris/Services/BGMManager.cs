using Velkaris.Content.Sounds;
using Velkaris.Engine.Audio;
using Velkaris.Engine.Core;

namespace Velkaris.Services;

/// <summary>
/// Background music on two looping sources that cross-fade: <c>audio0</c> is the track playing or
/// fading in, <c>audio1</c> the one fading out. Fades run on game time. A track whose sound is
/// still being generated starts as soon as it is ready.
/// </summary>
public sealed class BGMManager : Component
{
    public const string ObjectName = "_BGMManager";

    private static readonly string[] Tracks = ["horror_01_loop", "promotion_001", "rpg_16_loop", "clear", "Hollywood_Traffic_Jam"];

    private Deck deck0 = null!;
    private Deck deck1 = null!;

    public Dictionary<string, SoundAsset> bgmTable { get; private set; } = [];

    public float crossFadeTime { get; private set; } = 5f;

    /// <summary>Multiplies both fade levels every frame.</summary>
    public float masterVolume { get; set; } = 1f;

    public float volume0 { get; private set; }

    public float volume1 { get; private set; }

    public Dictionary<string, int> temp { get; } = [];

    public AudioSource audio0 => deck0.Source;

    public AudioSource audio1 => deck1.Source;

    public AudioSource AUDIOSOURCE => deck0.Source;

    /// <summary>The track on <c>audio0</c>, ready or not.</summary>
    public SoundAsset? CurrentTrack => deck0.Track;

    public static BGMManager Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("No world is current.");
            return world.Singletons.Get<BGMManager>() ?? world.CreateObject(ObjectName).AddComponent<BGMManager>();
        }
    }

    public void Load()
    {
        foreach (var name in Tracks)
        {
            LoadBGM(name);
        }
    }

    public void LoadBGM(string name)
    {
        if (!bgmTable.ContainsKey(name) && World.GetService<SoundAssets>()?.Find(SoundNames.MusicPrefix + name) is { } asset)
        {
            bgmTable.Add(name, asset);
        }
    }

    /// <summary>Switches to a track at once; the current track is not restarted.</summary>
    public void PlayBGM(string bgmName)
    {
        if (Find(bgmName) is not { } track || ReferenceEquals(deck0.Track, track))
        {
            return;
        }

        deck0.Start(track);
        volume0 = 1f;
        volume1 = 0f;
    }

    /// <summary>Fades the current track out and <paramref name="bgmName"/> in over <paramref name="fadeSeconds"/>.</summary>
    public void CrossFadeBGM(string bgmName, float fadeSeconds)
    {
        if (Find(bgmName) is not { } track || ReferenceEquals(deck0.Track, track))
        {
            return;
        }

        crossFadeTime = fadeSeconds;
        (deck0, deck1) = (deck1, deck0);
        (volume0, volume1) = (volume1, volume0);
        deck0.Start(track);
    }

    public void PauseBGM()
    {
        deck0.Pause();
        deck1.Pause();
    }

    /// <summary>Resumes both sources; false when <c>audio0</c> holds no track, so the caller must start one.</summary>
    public bool UnPauseBGM()
    {
        var hasTrack = deck0.Track is not null;
        deck0.Resume();
        deck1.Resume();
        return hasTrack;
    }

    public void StopBGM()
    {
        deck0.StopAndClear();
        deck1.StopAndClear();
    }

    protected override void OnCreated()
    {
        if (!World.Singletons.Claim(this, persistent: true))
        {
            return;
        }

        bgmTable = [];
        // Most important, so no burst of effects takes a deck's voice: a stolen loop would stay silent.
        deck0 = new Deck(Owner.AddComponent(new AudioSource { Loop = true, Volume = 0f, Priority = 0 }));
        deck1 = new Deck(Owner.AddComponent(new AudioSource { Loop = true, Volume = 0f, Priority = 0 }));
        Load();
    }

    protected override void OnFrame()
    {
        deck0.StartWhenReady();
        deck1.StartWhenReady();
        var dt = World.Clock.FrameDeltaTime;
        if (deck0.Source.IsPlaying && crossFadeTime > 0f)
        {
            if (volume0 < 1f)
            {
                volume0 = Math.Min(1f, volume0 + (dt / crossFadeTime));
            }

            if (volume1 > 0f)
            {
                volume1 -= dt / crossFadeTime;
                if (volume1 <= 0f)
                {
                    volume1 = 0f;
                    deck1.Source.Stop();
                }
            }
        }
        else if (deck0.Source.IsPlaying)
        {
            volume0 = 1f;
            volume1 = 0f;
            deck1.Source.Stop();
        }

        deck0.Source.Volume = volume0 * masterVolume;
        deck1.Source.Volume = volume1 * masterVolume;
    }

    private SoundAsset? Find(string bgmName)
    {
        if (!bgmTable.TryGetValue(bgmName, out var track))
        {
            track = World.GetService<SoundAssets>()?.Find(SoundNames.OnDemandMusicPrefix + bgmName);
            if (track is null)
            {
                return null;
            }

            bgmTable.Add(bgmName, track);
        }

        return track;
    }

    /// <summary>One music source and the track it holds, which may still be waiting for its sound.</summary>
    private sealed class Deck(AudioSource source)
    {
        private bool waiting;
        private bool paused;

        public AudioSource Source { get; } = source;

        public SoundAsset? Track { get; private set; }

        public void Start(SoundAsset track)
        {
            Track = track;
            paused = false;
            waiting = true;
            StartWhenReady();
        }

        public void StartWhenReady()
        {
            if (!waiting || paused || Track is null || !Track.TryGetClip(out var clip))
            {
                return;
            }

            waiting = false;
            Source.Clip = clip;
            Source.Time = 0;
            Source.Play();
        }

        public void Pause()
        {
            if (Source.IsPlaying)
            {
                Source.Pause();
            }

            paused = waiting || Source.IsPaused;
        }

        public void Resume()
        {
            if (Track is null)
            {
                return;
            }

            paused = false;
            Source.UnPause();
            StartWhenReady();
        }

        public void StopAndClear()
        {
            if (Source.IsPlaying || waiting)
            {
                Source.Stop();
                Source.Clip = null;
                Track = null;
                waiting = false;
            }

            paused = false;
        }
    }
}
