namespace Velkaris.Services;

/// <summary>One loaded sound: its asset, the loudness of each play, and the effect source (1 or 2; 0 for music).</summary>
public sealed record Audio(SoundAsset clip, float volume, int priority);
