using Velkaris.Engine.Audio;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;

namespace Velkaris.Content.Scenes;

/// <summary>
/// The showcase's sounds, synthesised here: a soft looping hum, a pop for each particle burst, and
/// a chime and blip that walk through the voice features (loop switched on while playing, seeks,
/// pause and resume, stop) every six seconds, so a sound card gets every path exercised.
/// </summary>
internal sealed class ShowcaseSound : Component
{
    private const int Rate = 22050;
    private AudioSource? music;
    private AudioSource? chime;
    private AudioSource? blip;
    private AudioSource? effects;
    private AudioClip? pop;

    public void Pop() => effects?.PlayOneShot(pop!, 0.8f);

    protected override void OnFirstEnabled()
    {
        pop = Tone("pop", 0.12, 880.0, 220.0, 18.0);
        music = Source("Hum", Tone("hum", 2.0, 110.0, 110.0, 0.0, harmonic: 1.5), 0.15f);
        music.Loop = true;
        music.Play();
        chime = Source("Chime", Tone("chime", 0.6, 1320.0, 1320.0, 4.0), 0.4f);
        blip = Source("Blip", Tone("blip", 0.3, 660.0, 990.0, 6.0), 0.4f);
        effects = Source("Effects", pop, 1f);
        effects.Priority = 64;
        StartSequence(Tour());
    }

    private static AudioClip Tone(string name, double seconds, double fromHz, double toHz, double decay, double harmonic = 0.0)
    {
        var frames = (int)(seconds * Rate);
        var samples = new short[frames];
        var phase = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var t = (double)i / frames;
            phase += 2.0 * Math.PI * (fromHz + ((toHz - fromHz) * t)) / Rate;
            var envelope = decay > 0 ? Math.Exp(-decay * t * seconds * 4.0) : 1.0;
            var edge = Math.Min(1.0, Math.Min(i, frames - i) / 64.0);
            var wave = Math.Sin(phase) + (harmonic > 0 ? 0.4 * Math.Sin(phase * harmonic) : 0.0);
            samples[i] = (short)(wave * envelope * edge * 0.5 * short.MaxValue / 1.4);
        }

        return new AudioClip(name, samples, Rate);
    }

    private AudioSource Source(string name, AudioClip clip, float volume)
    {
        var source = World.CreateObject(name, Owner).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }

    /// <summary>One routine for the whole life of the scene, so the tour allocates nothing once started.</summary>
    private IEnumerator<Wait> Tour()
    {
        while (true)
        {
            yield return Wait.Seconds(0.4);
            chime!.Loop = false;
            chime.Play();
            yield return Wait.Seconds(0.2);
            chime.Loop = true;
            yield return Wait.Seconds(0.2);
            music!.Time = 0.25;
            yield return Wait.Seconds(0.2);
            chime.Time = 0.1;
            yield return Wait.Seconds(0.2);
            blip!.Play();
            yield return Wait.Seconds(0.05);
            blip.Time = 0.05;
            yield return Wait.Seconds(0.25);
            music.Pause();
            yield return Wait.Seconds(0.3);
            music.UnPause();
            yield return Wait.Seconds(0.2);
            chime.Stop();
            yield return Wait.Seconds(4.0);
        }
    }
}
