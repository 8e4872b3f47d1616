using System.Numerics;
using Velkaris.Content.Scenes;
using Velkaris.Engine.Core;
using Velkaris.Engine.Input;
using Velkaris.Engine.Rendering;

namespace Velkaris.Desktop;

/// <summary>
/// Plays the command line's taps into the input as a finger would, so a screen can be driven
/// and screenshotted without a hand on the mouse. The taps go through the same input as any
/// touch, so every gate a real touch meets holds for them too. Frames count from the first frame
/// after the opening, whose length depends on how fast the pictures paint, so a script lands on
/// the same screens run after run.
/// </summary>
public sealed class ScriptedTouches : Component
{
    /// <summary>A finger of its own, apart from the mouse (0) and the bot's fingers.</summary>
    public const int Finger = 42;

    private ScriptedTap[] taps = [];
    private long framesBefore = -1;

    /// <summary>Starts playing <paramref name="script"/> in <paramref name="world"/>; it lasts across scene loads.</summary>
    public static ScriptedTouches Attach(World world, IEnumerable<ScriptedTap> script)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(script);
        var obj = world.CreateObject(nameof(ScriptedTouches));
        obj.KeepAcrossScenes();
        return obj.AddComponent(new ScriptedTouches { taps = [.. script] });
    }

    protected override void OnFrame()
    {
        if (framesBefore < 0)
        {
            if (World.Scenes.Active.Name == BootScene.Name)
            {
                return;
            }

            framesBefore = World.Clock.FrameCount - 1;
        }

        var frame = World.Clock.FrameCount - framesBefore;
        var input = InputState.For(World);
        var view = RenderContext.For(World).ScreenSize;
        foreach (var tap in taps)
        {
            // Screen points run up from the bottom; the script counts down from the top.
            var point = new Vector2(tap.X * view.X, (1f - tap.Y) * view.Y);
            if (tap.Frame == frame)
            {
                input.FeedTouchBegan(Finger, point);
            }
            else if (tap.Frame + 1 == frame)
            {
                input.FeedTouchEnded(Finger, point);
            }
        }
    }
}
