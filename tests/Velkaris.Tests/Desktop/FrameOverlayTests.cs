/*
 * Loads the real battle scene without a window and checks that the frame time panel covers none of
 * the HUD's wave number, score or heart seats. The letterbox fitted to each window size gives the
 * scene its screen size, places the panel, and converts the HUD rectangles to window coordinates
 * so that both can be compared.
 */
using Velkaris.BattleUI;
using Velkaris.Content.Hero;
using Velkaris.Content.Scenes;
using Velkaris.Desktop;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.UI;
using Velkaris.Hero;

namespace Velkaris.Tests.Desktop;

public sealed class FrameOverlayTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkaris-overlay-" + Guid.NewGuid().ToString("N"));

    public FrameOverlayTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(720, 1600)]
    public void The_frame_panel_leaves_the_battle_huds_wave_hearts_and_score_in_sight(int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);
        using var world = new World(new WorldOptions { Seed = 5, DataDirectory = folder });
        world.SetService<Velkaris.Engine.Audio.IAudioDevice>(new RecordingAudioDevice(() => world.Clock.UnscaledTime));
        world.Renderer = new HeadlessRenderer();
        world.SetService<ISpriteKeySource>(HeroArt.Shared);
        // The HUD's screen is the letterboxed view, not the whole window; with the window's size
        // the conversion back through the box would not match.
        RenderContext.For(world).ScreenSize = box.ScreenSize;
        GameScenes.RegisterAll(world);
        world.Scenes.LoadSceneNow(BattleScene.Name);
        new ManualClock(world).StepFrames(3);

        var hud = UIGameManager.Instance!;
        var shown = new List<(string Name, RectTransform Rect)>
        {
            ("wave", hud.waveNumText!.RectTransform),
            ("score", hud.scoreText!.RectTransform),
        };
        // Full and blank hearts are both checked, so the result does not depend on how many hearts
        // are left.
        shown.AddRange(hud.hearts.Concat(hud.blanks).Select(seat => (seat.Name, RectTransform.Of(seat))));

        var panel = FrameOverlay.Bounds(box);
        foreach (var (name, rect) in shown)
        {
            var screen = rect.GetScreenRect();
            // Screen y grows upwards and window y downwards, so the top edge in the window comes
            // from YMax and the bottom edge from YMin.
            var topLeft = box.ScreenToWindow(new System.Numerics.Vector2(screen.XMin, screen.YMax));
            var bottomRight = box.ScreenToWindow(new System.Numerics.Vector2(screen.XMax, screen.YMin));
            var overlaps = topLeft.X < panel.X + panel.Width && bottomRight.X > panel.X && topLeft.Y < panel.Y + panel.Height && bottomRight.Y > panel.Y;
            Assert.False(overlaps, $"the frame panel {panel} covers the {name} at {topLeft}-{bottomRight}");
        }

        Assert.InRange(panel.X, box.X, box.X + box.Width - panel.Width);
    }
}
