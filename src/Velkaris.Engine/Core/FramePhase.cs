namespace Velkaris.Engine.Core;

/// <summary>Where in the frame order the world currently is.</summary>
public enum FramePhase
{
    Idle,
    Input,
    Physics,
    Frame,
    Sequences,
    Tweens,
    LateFrame,
    Draw,
    EndOfFrame,
    Cleanup,
}
