namespace Velkaris.Engine.Synth;

/// <summary>One note placed on the timeline, with the mix settings of whatever placed it.</summary>
internal readonly record struct NoteEvent(
    int StartFrame,
    int EndFrame,
    Instrument Instrument,
    float Frequency,
    float Velocity,
    int GateFrames,
    float Gain,
    float Pan,
    float ReverbSend,
    float EchoSend,
    int Seed);
