namespace Velkaris.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: the animation holds while the game is frozen.</summary>
    Normal,

    /// <summary>Real time: it plays on while the game is frozen.</summary>
    UnscaledTime,
}
