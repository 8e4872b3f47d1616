namespace Velkaris.Engine.Synth;

/// <summary>A looping piece: tempo, a grid of steps, and tracks of instruments playing patterns on it.</summary>
public sealed class Song
{
    private readonly List<Track> tracks = [];

    public float Tempo { get; init; } = 120f;

    public int StepsPerBeat { get; init; } = 4;

    public int BeatsPerBar { get; init; } = 4;

    public int Bars { get; init; } = 8;

    /// <summary>Delay of every second step, as a share of a step (0 straight, 0.33 a light shuffle).</summary>
    public float Swing { get; init; }

    public ReverbSettings? Reverb { get; init; }

    public EchoSettings? Echo { get; init; }

    public float MasterGain { get; init; } = 1f;

    /// <summary>Rounds the loudest peaks of the mix with a soft saturator.</summary>
    public bool SoftClip { get; init; }

    public int Seed { get; init; } = 1;

    public IReadOnlyList<Track> Tracks => tracks;

    public int TotalSteps => Bars * BeatsPerBar * StepsPerBeat;

    public double StepSeconds => 60.0 / (Tempo * StepsPerBeat);

    public double LengthSeconds => TotalSteps * StepSeconds;

    public Song Add(Track track)
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return this;
    }
}
