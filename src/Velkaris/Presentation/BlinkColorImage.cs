/*
 * Maps the blend from Blinker's sequence onto the colour of an image looked up once at creation;
 * without an image the sequence runs on but changes nothing.
 */
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;

namespace Velkaris.Presentation;

/// <summary>Blinks an image's colour (its own, or the first among its children).</summary>
public sealed class BlinkColorImage : Blinker
{
    private Image? image;

    public Color originalColor { get; set; } = Color.White;

    /// <summary>
    /// Equals originalColor by default, so no blink can be seen until one of the two is changed.
    /// </summary>
    public Color targetColor { get; set; } = Color.White;

    public override void Reset()
    {
        if (image is not null)
        {
            image.Color = originalColor;
        }
    }

    protected override void OnCreated() => image = Owner.GetComponent<Image>() ?? Owner.GetComponentInChildren<Image>(includeInactive: true);

    protected override void Show(float toTarget)
    {
        if (image is not null)
        {
            image.Color = Color.Lerp(originalColor, targetColor, toTarget);
        }
    }
}
