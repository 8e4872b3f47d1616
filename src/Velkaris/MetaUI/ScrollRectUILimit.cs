using Velkaris.Engine.Core;

namespace Velkaris.MetaUI;

/// <summary>Keeps a vertical list inside a main-menu page from fighting the page swipe; holds how far the list moved.</summary>
public sealed class ScrollRectUILimit : Component
{
    /// <summary>How far the list moved vertically during the current touch.</summary>
    public float dist { get; set; }

    /// <summary>Clears the travelled distance.</summary>
    public void Reset() => dist = 0f;
}
