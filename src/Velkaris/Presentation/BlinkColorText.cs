using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;

namespace Velkaris.Presentation;

/// <summary>Blinks a text's colour (its own, or the first among its children); the outline keeps its colour and follows the alpha.</summary>
public sealed class BlinkColorText : Blinker
{
    private Text? text;

    public Color originalColor { get; set; } = Color.White;

    public Color targetColor { get; set; } = Color.White;

    public override void Reset()
    {
        if (text is null)
        {
            return;
        }

        text.Color = originalColor;
        text.OutlineColor = text.OutlineColor with { A = text.Color.A };
    }

    protected override void OnCreated() => text = Owner.GetComponent<Text>() ?? Owner.GetComponentInChildren<Text>(includeInactive: true);

    protected override void Show(float toTarget)
    {
        if (text is null)
        {
            return;
        }

        text.Color = Color.Lerp(originalColor, targetColor, toTarget);
        text.OutlineColor = text.OutlineColor with { A = text.Color.A };
    }
}
