/*
 * Keeps two caches of loaded sounds, effects and music, and plays them through three child audio
 * sources. Instance builds the object with its sources, and OnCreated claims the singleton, binds
 * the sources by name and preloads the effects. PlaySFX and PlayBGM look in their cache first and
 * load a missing sound on demand, so a name's first successful load fixes its volume and, for
 * effects, its source. The two off flags gate effects and music separately.
 */
using Velkaris.Content.Sounds;
using Velkaris.Engine.Audio;
using Velkaris.Engine.Core;

namespace Velkaris.Services;

/// <summary>
/// Plays the game's short sound effects by name on two sources (lightning on the first, everything
/// else on the second), each play overlapping the last. Created on first use; survives scene loads.
/// </summary>
public sealed class AudioManager : Component
{
    public const string ObjectName = "_AudioMananger";
    public const string SfxSourceName = "_SFXSource";
    public const string SfxSource2Name = "_SFXSource2";
    public const string BgmSourceName = "_BGMSource";

    /// <summary>
    /// The last number picks the source in PlaySFX: only player_lightning has 1, the others 2. This
    /// table must stay above PreloadOrder, because static initialisers run in textual order and
    /// that one reads it.
    /// </summary>
    private static readonly (string Name, float Volume, int Priority)[] Preloaded =
    [
        ("building_down", 0.5f, 2), ("fireworks_bomb1", 1f, 2), ("fireworks_bomb2", 1f, 2), ("fireworks_bomb3", 1f, 2),
        ("fireworks_bomb4", 1f, 2), ("fireworks_ready", 1f, 2), ("forest_mushroom_hit", 1f, 2), ("player_critical3", 1f, 2),
        ("magic_bomb", 1f, 2), ("player_hit", 1f, 2), ("player_jump", 1f, 2), ("player_land", 1f, 2),
        ("player_lightning", 1f, 1), ("player_move", 1f, 2), ("player_shield", 0.5f, 2), ("player_skill_active", 1f, 2),
        ("player_skill_left", 1f, 2), ("player_skill_thunder", 0.7f, 2), ("player_skill_thunder_bomb", 1f, 2),
        ("player_weapon1", 0.3f, 2), ("player_weapon2", 0.3f, 2), ("poison_explosion", 1f, 2), ("slime_break", 1f, 2),
        ("slime_hit1", 1f, 2), ("slime_hit2", 1f, 2), ("slime_hit3", 1f, 2), ("stage_iron_hit", 1f, 2), ("tiger", 1f, 2),
        ("wood_break1", 1f, 2), ("wood_hit1", 1f, 2), ("ui_box_itemout01", 1f, 2), ("ui_box_itemout02", 1f, 2),
        ("ui_card_select", 1f, 2), ("ui_click", 1f, 2), ("ui_equip", 1f, 2), ("ui_equipment_upgrade", 1f, 2),
        ("ui_gamestart", 1f, 2), ("ui_inapp_buy", 1f, 2), ("ui_money_increase", 1f, 2), ("ui_payment_cost", 1f, 2),
        ("ui_menu_move", 1f, 2), ("ui_popup_close", 1f, 2), ("ui_slot_change", 1f, 2),
    ];

    /// <summary>
    /// The three sources stay null until OnCreated has claimed the singleton, and an instance whose
    /// claim is refused never gets them.
    /// </summary>
    private AudioSource sfxSource = null!;
    private AudioSource sfxSource2 = null!;
    private AudioSource bgmSource = null!;

    /// <summary>Effects are switched off; nothing plays or loads while set.</summary>
    public bool sfxOff { get; set; }

    /// <summary>This manager's own music source is switched off.</summary>
    public bool bgmOff { get; set; }

    /// <summary>
    /// Keyed by the bare sound name; the path prefix is added only for the asset lookup.
    /// </summary>
    public Dictionary<string, Audio> sfxMap { get; private set; } = [];

    public Dictionary<string, Audio> bgmMap { get; private set; } = [];

    /// <summary>The names preloaded at creation, in their order.</summary>
    public static IReadOnlyList<string> PreloadOrder { get; } = Array.ConvertAll(Preloaded, p => p.Name);

    /// <summary>The single instance, built with its three sources when there is none.</summary>
    public static AudioManager Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("No world is current.");
            var existing = world.Singletons.Get<AudioManager>();
            if (existing is not null)
            {
                return existing;
            }

            var root = world.CreateObject(ObjectName);
            foreach (var name in new[] { SfxSourceName, SfxSource2Name, BgmSourceName })
            {
                // Only the music source loops.
                world.CreateObject(name, root).AddComponent(new AudioSource { Loop = name == BgmSourceName });
            }

            // Added after the children, so that OnCreated finds these sources by name instead of
            // making its own.
            return root.AddComponent<AudioManager>();
        }
    }

    public AudioSource SfxSource => sfxSource;

    public AudioSource SfxSource2 => sfxSource2;

    public AudioSource BgmSource => bgmSource;

    public static void PlayButtonClick() => Instance.PlaySFX("ui_click");

    /// <summary>
    /// Returns true only when this call added the sound; false means it was already cached or no
    /// asset was found. A cached entry keeps its first volume and priority.
    /// </summary>
    public bool ReadySFX(string name, float volume, int priority) => Ready(sfxMap, SoundNames.EffectPrefix + name, name, volume, priority);

    public bool ReadyBGM(string name, float volume) => Ready(bgmMap, SoundNames.MusicPrefix + name, name, volume, 0);

    public void PlaySFX(string name)
    {
        if (sfxOff)
        {
            return;
        }

        if (!sfxMap.TryGetValue(name, out var entry))
        {
            // A sound outside the preload table gets full volume and the second source. The name
            // is known to be uncached here, so false can only mean that no asset was found;
            // nothing is stored then, and the next play looks again.
            if (!ReadySFX(name, 1f, 2))
            {
                return;
            }

            entry = sfxMap[name];
        }

        // A priority other than 1 or 2 selects no source, so such an entry stays silent.
        var source = entry.priority switch
        {
            2 => sfxSource2,
            1 => sfxSource,
            _ => null,
        };

        if (source is not null && entry.clip.TryGetClip(out var clip))
        {
            source.PlayOneShot(clip, entry.volume);
        }
    }

    /// <summary>Stops what the first source plays and switches effects off; the second source's effects run out.</summary>
    public void SFXStop()
    {
        sfxSource.Stop();
        sfxOff = true;
    }

    public void SFXStart() => sfxOff = false;

    public void LoadSound()
    {
        foreach (var (name, volume, priority) in Preloaded)
        {
            // The result is ignored: a sound without an asset is skipped here and looked up again
            // when it is first played.
            ReadySFX(name, volume, priority);
        }
    }

    public void PlayBGM(string name) => PlayBGM(name, 1f);

    /// <summary>
    /// The volume counts only when the name is first loaded: after a first call with 0.5, a later
    /// call with 1 still plays at 0.5.
    /// </summary>
    public void PlayBGM(string name, float volume)
    {
        if (!bgmMap.ContainsKey(name))
        {
            ReadyBGM(name, volume);
        }

        if (!bgmMap.TryGetValue(name, out var entry) || !entry.clip.TryGetClip(out var clip))
        {
            return;
        }

        // Clip and volume are set even while music is off, so that BGMStart can play the track
        // chosen in the meantime.
        bgmSource.Clip = clip;
        bgmSource.Volume = entry.volume;
        if (!bgmOff)
        {
            bgmSource.Play();
        }
    }

    public void PauseBGM()
    {
        if (!bgmOff && bgmSource.IsPlaying)
        {
            bgmSource.Pause();
        }
    }

    public void UnPauseBGM()
    {
        if (!bgmOff && !bgmSource.IsPlaying)
        {
            bgmSource.UnPause();
        }
    }

    /// <summary>
    /// Stops the music only if the named track is the one on the source, so a late call for an
    /// earlier track leaves the current one playing.
    /// </summary>
    public void StopBGM(string name)
    {
        if (!bgmOff && bgmMap.TryGetValue(name, out var entry) && entry.clip.TryGetClip(out var clip)
            && ReferenceEquals(bgmSource.Clip, clip) && bgmSource.IsPlaying)
        {
            bgmSource.Stop();
        }
    }

    public void BGMStop()
    {
        // The clip stays on the source, which lets BGMStart play it again.
        bgmSource.Stop();
        bgmOff = true;
    }

    public void BGMStart()
    {
        if (bgmSource.Clip is not null)
        {
            bgmSource.Play();
        }

        bgmOff = false;
    }

    protected override void OnCreated()
    {
        // A refused claim leaves before any source is bound or any sound is loaded.
        if (!World.Singletons.Claim(this, persistent: true))
        {
            return;
        }

        sfxSource = SourceNamed(SfxSourceName);
        sfxSource2 = SourceNamed(SfxSource2Name);
        bgmSource = SourceNamed(BgmSourceName);
        // Set here as well because SourceNamed may have just added a plain source.
        bgmSource.Loop = true;
        sfxSource2.Priority = 128;
        sfxSource.Priority = 10;
        bgmSource.Priority = 0;
        // Emptied before LoadSound, since Ready skips names already present.
        sfxMap = [];
        bgmMap = [];
        LoadSound();
    }

    private AudioSource SourceNamed(string name)
    {
        // Reuses a child and its source where they exist and creates only what is missing.
        var child = Owner.Find(name) ?? World.CreateObject(name, Owner);
        return child.GetComponent<AudioSource>() ?? child.AddComponent<AudioSource>();
    }

    private bool Ready(Dictionary<string, Audio> map, string path, string name, float volume, int priority)
    {
        // The key check comes first, so a cached name costs no asset lookup and the Add below
        // cannot meet a duplicate. A world without the SoundAssets service gives the same false as
        // an unknown path.
        if (map.ContainsKey(name) || World.GetService<SoundAssets>()?.Find(path) is not { } asset)
        {
            return false;
        }

        map.Add(name, new Audio(asset, volume, priority));
        return true;
    }
}
