using System.Numerics;

namespace Velkaris.Engine.Input;

/// <summary>
/// One finger (or the mouse, as touch 0) during the current frame. Positions are screen pixels
/// measured from the bottom-left corner of the game's screen, y up.
/// </summary>
/// <param name="Id">The host's finger id; the mouse is 0.</param>
/// <param name="Phase">The phase at the end of the frame's input.</param>
/// <param name="Position">Where the finger is now.</param>
/// <param name="Delta">How far it moved since the previous frame.</param>
/// <param name="StartPosition">Where it went down.</param>
/// <param name="BeganThisFrame">
/// The finger went down this frame; stays true when it also lifted in the same frame (a quick tap
/// then reads <see cref="TouchPhase.Ended"/> with this set).
/// </param>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position, Vector2 Delta, Vector2 StartPosition, bool BeganThisFrame)
{
    /// <summary>The touch ends or was cancelled this frame.</summary>
    public bool IsEnding => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
