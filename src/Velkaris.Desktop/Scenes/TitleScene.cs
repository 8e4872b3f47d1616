/*
 * Builds a static card from a camera, a canvas and one text object parented to that canvas, with
 * nothing left to update afterwards.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;

namespace Velkaris.Desktop.Scenes;

/// <summary>A plain title card: the game's name over its night-blue background.</summary>
internal static class TitleScene
{
    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#181e2c");

        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        var rect = world.CreateObject("Title", canvas.Owner).AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 0.6f);
        rect.AnchorMax = new Vector2(1f, 0.75f);
        // With no extra size the rectangle is exactly its anchor area: full width, and from 60% to
        // 75% of the parent's height.
        rect.SizeDelta = Vector2.Zero;
        var title = rect.Owner.AddComponent<Text>();
        title.Value = "Velkaris";
        title.FontSize = 150f;
        title.Color = Color.FromHex("#ffd23f");
        title.OutlineColor = Color.FromHex("#0b0e16");
        title.OutlineWidth = 8f;
        // Keeps the title from catching pointer hits.
        title.RaycastTarget = false;
    }
}
