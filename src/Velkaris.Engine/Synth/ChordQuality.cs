namespace Velkaris.Engine.Synth;

/// <summary>The chord shapes the sequencer knows by symbol.</summary>
public enum ChordQuality
{
    Major,
    Minor,
    Diminished,
    Augmented,
    Suspended2,
    Suspended4,
    Major7,
    Minor7,
    Dominant7,
    Add9,
    MinorAdd9,
    Power,
}
