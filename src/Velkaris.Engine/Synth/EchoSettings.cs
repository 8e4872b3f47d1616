namespace Velkaris.Engine.Synth;

/// <summary>
/// A feedback delay: repeats every <paramref name="DelaySeconds"/>, each <paramref name="Feedback"/> times the
/// last and a little darker (<paramref name="Damping"/> 0..1); ping-pong bounces the repeats left and right.
/// </summary>
public sealed record EchoSettings(float DelaySeconds, float Feedback = 0.35f, float Level = 0.3f, float Damping = 0.3f, bool PingPong = true);
