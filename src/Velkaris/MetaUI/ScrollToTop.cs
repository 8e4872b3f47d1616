using Velkaris.Engine.Core;
using Velkaris.Engine.UI;

namespace Velkaris.MetaUI;

/// <summary>Puts a list's scroll bar back at the top.</summary>
public sealed class ScrollToTop : Component
{
    public const float HandleSize = 0.08560523f;

    public Scrollbar? scrollbar { get; set; }

    public void repositionScrollbar()
    {
        if (scrollbar is { } bar)
        {
            bar.Value = 1f;
            bar.Size = HandleSize;
        }
    }
}
