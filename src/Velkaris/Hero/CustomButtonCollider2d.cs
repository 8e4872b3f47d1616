using Velkaris.Content.Battle;
using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Engine.Core;
using Velkaris.Engine.Input;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;

namespace Velkaris.Hero;

/// <summary>
/// A button on an object seen by a user-interface camera and hit-tested through the physics layer
/// "UI": a touch that begins on its collider (and on no collider drawn in front of it) presses it.
/// It has no release event; a touch that ends puts the released look back.
/// </summary>
public sealed class CustomButtonCollider2d : Component
{
    private readonly List<Collider> overlapping = [];

    /// <summary>The camera among the button's parents that the touches are cast through.</summary>
    public Camera? uiCamera { get; set; }

    public Collider? collider2D { get; private set; }

    /// <summary>The picture whose look changes; the sprite on the same object when not set.</summary>
    public SpriteRenderer? targetImage { get; set; }

    public ButtonType type { get; set; }

    public Color onDownColor { get; set; } = new(0.3f, 0.3f, 0.3f, 1f);

    public Color onUpColor { get; set; } = Color.White;

    public Sprite? onDownSprite { get; set; }

    public Sprite? onUpSprite { get; set; }

    public UiEvent onDownEvent { get; } = new();

    /// <summary>Back to the released look.</summary>
    public void Reset() => ShowLook(pressed: false);

    protected override void OnCreated()
    {
        uiCamera ??= Owner.GetComponentInParent<Camera>();
        collider2D = GetComponent<Collider>();
        targetImage ??= GetComponent<SpriteRenderer>();
    }

    protected override void OnFrame()
    {
        if (UIGameManager.Instance?.isTouchBlock == true)
        {
            return;
        }

        foreach (var touch in InputState.For(World).Touches)
        {
            if (touch.IsEnding)
            {
                ShowLook(pressed: false);
            }
            else if (touch.BeganThisFrame && FrontColliderAt(touch.Position) is { } hit && ReferenceEquals(hit, collider2D))
            {
                onDownEvent.Invoke();
                ShowLook(pressed: true);
            }
        }
    }

    private Collider? FrontColliderAt(Vector2 screenPosition)
    {
        if (uiCamera is not { } camera)
        {
            return null;
        }

        var point = camera.ScreenToWorldPoint(screenPosition);
        var mask = BattlePhysicsLayers.UIMask;
        World.Physics2D.OverlapPointAll(point, mask, overlapping);
        Collider? front = null;
        var frontOrder = (Layer: int.MinValue, Order: int.MinValue);
        foreach (var candidate in overlapping)
        {
            var order = DrawOrder(candidate);
            if (front is null || order.CompareTo(frontOrder) >= 0)
            {
                front = candidate;
                frontOrder = order;
            }
        }

        overlapping.Clear();
        return front;
    }

    /// <summary>Where a collider's picture sorts; a collider without a picture sorts behind every picture.</summary>
    private (int Layer, int Order) DrawOrder(Collider candidate)
    {
        if (candidate.Owner.GetComponentInChildren<SpriteRenderer>() is not { } sprite)
        {
            return (int.MinValue, int.MinValue);
        }

        return (RenderContext.For(World).SortingLayers.IndexOf(sprite.SortingLayerName), sprite.SortingOrder);
    }

    private void ShowLook(bool pressed)
    {
        if (targetImage is null)
        {
            return;
        }

        if (type == ButtonType.Sprite)
        {
            targetImage.Sprite = pressed ? onDownSprite : onUpSprite;
        }
        else
        {
            targetImage.Color = pressed ? onDownColor : onUpColor;
        }
    }
}
