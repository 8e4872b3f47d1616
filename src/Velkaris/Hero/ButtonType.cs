namespace Velkaris.Hero;

/// <summary>How a battle button shows that it is held.</summary>
public enum ButtonType
{
    /// <summary>The press tints the face.</summary>
    Color = 0,

    /// <summary>The press swaps the face's picture.</summary>
    Sprite = 1,
}
