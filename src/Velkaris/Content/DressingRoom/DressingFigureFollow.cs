using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.MetaUI;

namespace Velkaris.Content.DressingRoom;

/// <summary>Keeps the dressing room's figure rig under the costumes page as the page strip moves, so it slides away with its page.</summary>
public sealed class DressingFigureFollow : Component
{
    public UIMainManager? menu { get; set; }

    protected override void OnLateFrame()
    {
        if (menu is null)
        {
            return;
        }

        var x = menu.PageWorldX(UIMainManager.CostumesPage);
        if (x != float.MaxValue)
        {
            Owner.Position = new Vector2(x, Owner.Position.Y);
        }
    }
}
