namespace Velkaris.Engine.Core;

/// <summary>How soon a painting job is needed: the workers paint the more needed first.</summary>
public enum WorkNeed
{
    /// <summary>A screen on its way waits for it (the menu behind the opening, a battle behind its cover).</summary>
    Now,

    /// <summary>Shown soon after (a page of the menu, the pictures behind every costume).</summary>
    Soon,

    /// <summary>For a scene that may come next (the battle while the menu is up).</summary>
    Later,
}
