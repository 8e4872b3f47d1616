namespace Velkaris.Engine.Synth;

/// <summary>Which output of the state-variable filter a layer takes.</summary>
public enum FilterMode
{
    LowPass,
    HighPass,
    BandPass,
}
