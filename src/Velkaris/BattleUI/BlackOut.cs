/*
 * Animates the height of one rectangle to cover and uncover the screen, with blackOutOver telling
 * other code whether the view is still covered. The flag rises as soon as closing starts but drops
 * only when the opening tween completes. Both tweens run on real time, so the curtain moves even
 * while game time is frozen.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;

namespace Velkaris.BattleUI;

/// <summary>A black curtain that closes over the screen from its middle line and opens again.</summary>
public sealed class BlackOut : Component
{
    private const float CurtainSeconds = 0.8f;

    public static BlackOut? Instance => World.Current?.Singletons.Get<BlackOut>();

    public RectTransform? blackOut { get; set; }

    public RectTransform? myCanvasRect { get; set; }

    /// <summary>The curtain is closed or closing.</summary>
    public bool blackOutOver { get; private set; }

    public void BlackOutOn()
    {
        blackOutOver = true;
        // The extra fifth lets the curtain overshoot the canvas: a height of 1000 gives a target
        // of 1200.
        var height = myCanvasRect?.Rect.Height ?? Canvas.ReferenceHeight;
        blackOut?.SizeTo(new Vector2(0f, height * 1.2f), CurtainSeconds).SetRealTime();
    }

    public void BlackOutOff()
    {
        if (blackOut is null)
        {
            // Without a rectangle there is no tween to complete, so the flag is cleared here;
            // otherwise it would stay set after BlackOutOn.
            blackOutOver = false;
            return;
        }

        blackOut.SizeTo(Vector2.Zero, CurtainSeconds).SetRealTime().OnComplete(() => blackOutOver = false);
    }

    protected override void OnCreated() => World.Singletons.Claim(this);
}
