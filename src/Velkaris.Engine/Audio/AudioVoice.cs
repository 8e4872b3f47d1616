namespace Velkaris.Engine.Audio;

/// <summary>A handle to one playing sound on a device; <see cref="None"/> when nothing was played.</summary>
public readonly record struct AudioVoice(int Id)
{
    public static AudioVoice None => default;

    public bool IsNone => Id == 0;
}
