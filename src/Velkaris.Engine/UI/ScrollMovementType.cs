namespace Velkaris.Engine.UI;

/// <summary>What a scroll view's content does at its ends.</summary>
public enum ScrollMovementType
{
    /// <summary>Moves freely past the ends.</summary>
    Unrestricted,

    /// <summary>Stretches past an end against a growing pull and springs back when let go.</summary>
    Elastic,

    /// <summary>Stops at the ends.</summary>
    Clamped,
}
