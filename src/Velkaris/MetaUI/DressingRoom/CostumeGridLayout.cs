using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;

namespace Velkaris.MetaUI.DressingRoom;

/// <summary>
/// Lays the wardrobe's grids out one under the other, each under its header, each filled row by
/// row with its shown slots, and sizes the list to them; a grid with no shown slot is hidden with
/// its header. It lays out when it is shown, so hiding and showing it lays the grids out anew.
/// </summary>
public sealed class CostumeGridLayout : Component
{
    /// <summary>The sections from top to bottom: a header and the grid under it.</summary>
    public List<(RectTransform Header, RectTransform Grid)> sections { get; } = [];

    public int columns { get; set; } = 4;

    public Vector2 cellSize { get; set; } = new(270f, 300f);

    public Vector2 spacing { get; set; } = new(20f, 24f);

    public float headerHeight { get; set; } = 110f;

    public float sectionGap { get; set; } = 30f;

    public float topPadding { get; set; } = 20f;

    /// <summary>How many times it has laid the grids out.</summary>
    public int LayoutCount { get; private set; }

    public void Layout()
    {
        LayoutCount++;
        var y = -topPadding;
        foreach (var (header, grid) in sections)
        {
            var shown = LayOutGrid(grid);
            header.Owner.SetActive(shown > 0);
            grid.Owner.SetActive(shown > 0);
            if (shown == 0)
            {
                continue;
            }

            header.AnchoredPosition = new Vector2(0f, y - (headerHeight / 2f));
            y -= headerHeight;
            var rows = (shown + columns - 1) / columns;
            var height = (rows * cellSize.Y) + ((rows - 1) * spacing.Y);
            grid.SizeDelta = new Vector2((columns * cellSize.X) + ((columns - 1) * spacing.X), height);
            grid.AnchoredPosition = new Vector2(0f, y - (height / 2f));
            y -= height + sectionGap;
        }

        if (Owner.GetComponent<RectTransform>() is { } list)
        {
            list.SizeDelta = list.SizeDelta with { Y = -y };
            list.AnchoredPosition = list.AnchoredPosition with { Y = 0f };
        }
    }

    protected override void OnEnabled() => Layout();

    private int LayOutGrid(RectTransform grid)
    {
        var shown = 0;
        var children = grid.Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf)
            {
                continue;
            }

            var column = shown % columns;
            var row = shown / columns;
            var cell = RectTransform.Of(children[i]);
            cell.AnchorMin = cell.AnchorMax = new Vector2(0f, 1f);
            cell.Pivot = new Vector2(0.5f);
            cell.SizeDelta = cellSize;
            cell.AnchoredPosition = new Vector2((column * (cellSize.X + spacing.X)) + (cellSize.X / 2f), -((row * (cellSize.Y + spacing.Y)) + (cellSize.Y / 2f)));
            shown++;
        }

        return shown;
    }
}
