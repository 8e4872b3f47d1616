using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.UI;

/// <summary>
/// A clickable control: <see cref="OnClick"/> runs when a pointer goes down and up on it. It is hit
/// by the raycast-target graphic on its object (its image) or on its children.
/// </summary>
/// <remarks>
/// A button that is not interactable (its own flag, or a canvas group above it) still catches the
/// pointer but does nothing. Its <see cref="TargetGraphic"/> (the image on the same object unless
/// set) is tinted <see cref="PressedColor"/> while held and <see cref="DisabledColor"/> while not
/// interactable, through the graphic's <see cref="Graphic.Tint"/>.
/// </remarks>
public sealed class Button : Core.Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Graphic? targetGraphic;
    private Graphic? tinted;
    private int heldBy;

    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; } = new();

    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? Owner?.GetComponent<Image>();
        set => targetGraphic = value;
    }

    /// <summary>Whether tints are applied at all.</summary>
    public bool TintOnPress { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A pointer that pressed it is still down.</summary>
    public bool IsPressed => heldBy > 0;

    /// <summary>Its own flag and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Owner);

    /// <summary>Runs the click as a pointer would, if interactable (for keys and the autoplay bot).</summary>
    public bool Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return false;
        }

        OnClick.Invoke();
        return true;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            heldBy++;
        }

        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        heldBy = Math.Max(0, heldBy - 1);
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    protected override void OnLateFrame() => ApplyTint();

    protected override void OnDisabled()
    {
        heldBy = 0;
        if (tinted is not null)
        {
            tinted.Tint = Color.White;
            tinted = null;
        }
    }

    private void ApplyTint()
    {
        var graphic = TargetGraphic;
        if (!ReferenceEquals(graphic, tinted) && tinted is not null)
        {
            tinted.Tint = Color.White;
        }

        tinted = graphic;
        if (graphic is null)
        {
            return;
        }

        graphic.Tint = !TintOnPress ? Color.White
            : !IsInteractable() ? DisabledColor
            : IsPressed ? PressedColor
            : NormalColor;
    }
}
