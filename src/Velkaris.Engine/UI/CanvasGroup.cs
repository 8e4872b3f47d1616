using Velkaris.Engine.Core;

namespace Velkaris.Engine.UI;

/// <summary>
/// Fades, and switches input for, an object and everything below it.
/// </summary>
/// <remarks>
/// <see cref="Alpha"/> multiplies the colour alpha of every graphic below, and multiplies with the
/// groups above unless <see cref="IgnoreParentGroups"/>. A group that is not
/// <see cref="Interactable"/> makes the buttons below it ignore presses (they still catch the
/// pointer, so nothing behind them is pressed); one that does not <see cref="BlocksRaycasts"/>
/// lets the pointer through its whole subtree to whatever is behind. An alpha of 0 alone does not
/// let the pointer through. A disabled group has no effect.
/// </remarks>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>This group starts afresh instead of combining with the groups above it.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups on and above <paramref name="obj"/> let its buttons react.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            var ignoreAbove = false;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup group && group.IsActiveAndEnabled)
                {
                    if (!group.Interactable)
                    {
                        return false;
                    }

                    ignoreAbove |= group.IgnoreParentGroups;
                }
            }

            if (ignoreAbove)
            {
                return true;
            }
        }

        return true;
    }
}
