using Velkaris.Engine.Synth;

namespace Velkaris.Content.Sounds;

/// <summary>How one named sound is made: an effect from a score, or a music loop from a song.</summary>
internal sealed class SoundRecipe
{
    private readonly Func<Score>? effect;
    private readonly Func<Song>? music;

    private SoundRecipe(string name, Func<Score>? effect, Func<Song>? music, float peak)
    {
        Name = name;
        this.effect = effect;
        this.music = music;
        Peak = peak;
    }

    public string Name { get; }

    public bool IsMusic => music is not null;

    /// <summary>Level of the loudest sample after generation, as a share of full scale.</summary>
    public float Peak { get; }

    public static SoundRecipe Effect(string name, float peak, Func<Score> build) => new(name, build, null, peak);

    public static SoundRecipe Loop(string name, float peak, Func<Song> build) => new(name, null, build, peak);

    /// <summary>The finished sound as 16-bit PCM, brought to its <see cref="Peak"/>.</summary>
    public short[] RenderPcm16(RenderOptions options) => music is not null ? Sequencer.RenderPcm16(music(), Peak, options) : effect!().RenderPcm16(Peak, options);
}
