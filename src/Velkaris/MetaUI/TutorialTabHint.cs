using Velkaris.Engine.Core;

namespace Velkaris.MetaUI;

/// <summary>
/// A menu hint that points at a tab: while it is shown, reaching that page (by the tab or a swipe)
/// is the step it asks for, and <see cref="reached"/> runs once the page is the one shown.
/// </summary>
public sealed class TutorialTabHint : Component
{
    public int page { get; set; }

    public Action? reached { get; set; }

    protected override void OnFrame()
    {
        if (UIMainManager.Instance is { } menu && menu.selectScrollNum == page)
        {
            reached?.Invoke();
        }
    }
}
