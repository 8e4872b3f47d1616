namespace Velkaris.Engine.Synth;

/// <summary>
/// A room: <paramref name="RoomSize"/> 0..1 sets how long it rings, <paramref name="Damping"/> 0..1 how fast
/// the highs die, <paramref name="Level"/> the wet loudness and <paramref name="Width"/> 0..1 the stereo spread.
/// </summary>
public sealed record ReverbSettings(float RoomSize = 0.6f, float Damping = 0.4f, float Level = 0.3f, float Width = 1f);
