using Velkaris.Engine.Rendering;

namespace Velkaris.Presentation;

/// <summary>Blinks a sprite's colour (its own renderer, or the first among its children) quickly, on game time: a hurt flash.</summary>
public sealed class BlinkColorSprite : Blinker
{
    private SpriteRenderer? sprite;

    public BlinkColorSprite()
    {
        blinkIntervalTime = 0.2f;
        blinkStopTime = 0.05f;
        isUnScaledTime = false;
    }

    public Color originalColor { get; set; } = Color.White;

    public Color targetColor { get; set; } = Color.Red;

    protected override bool WaitFrameAfterPause => true;

    public override void Reset()
    {
        if (sprite is not null)
        {
            sprite.Color = originalColor;
        }
    }

    protected override void OnCreated() => sprite = Owner.GetComponent<SpriteRenderer>() ?? Owner.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    protected override void Show(float toTarget)
    {
        if (sprite is not null)
        {
            sprite.Color = Color.Lerp(originalColor, targetColor, toTarget);
        }
    }
}
