using Velkaris.Engine.Audio;

namespace Velkaris.Desktop;

/// <summary>
/// Holds the game while its window is in the background: the world is not stepped and every sound
/// that was playing (the music with it) waits, then carries on where it was when the window returns.
/// </summary>
internal sealed class FocusPause(AudioDeviceBase? audio)
{
    public bool IsAway { get; private set; }

    /// <summary>Follows the window's focus; true when the world should be stepped this frame.</summary>
    public bool Update(bool focused)
    {
        if (focused == !IsAway)
        {
            return focused;
        }

        IsAway = !focused;
        if (IsAway)
        {
            audio?.SuspendAll();
        }
        else
        {
            audio?.ResumeSuspended();
        }

        return focused;
    }
}
