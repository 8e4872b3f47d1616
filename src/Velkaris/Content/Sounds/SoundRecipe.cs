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

    /// <summary>The sound as it comes out of the synthesiser, before it is brought to its <see cref="Peak"/>.</summary>
    public AudioBuffer Render(RenderOptions options) => music is not null ? Sequencer.Render(music(), options) : effect!().Render(options);
}
