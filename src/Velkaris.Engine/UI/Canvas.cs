using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.UI;

/// <summary>
/// The root of a screen-space user interface: its rectangle covers the screen, measured in canvas
/// units of the reference resolution scaled to the screen's size.
/// </summary>
/// <remarks>
/// Canvas space has its origin at the screen's bottom-left corner, y up; one canvas unit is
/// <see cref="ScaleFactor"/> screen pixels. The canvas object is placed at the screen's centre with
/// that scale, so an object's world <see cref="SceneObject.Position"/> inside a canvas is in screen
/// pixels. Canvases stack by <see cref="SortOrder"/> (higher in front; equal orders by the order in
/// which they were enabled, later in front). A canvas inside another canvas is laid out, drawn and
/// hit-tested as an ordinary rectangle of the outer one.
/// </remarks>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1242f;
    public const float ReferenceHeight = 2208f;

    private Vector2 referenceResolution = new(ReferenceWidth, ReferenceHeight);
    private float match;
    private float constantScale = 1f;
    private int sortOrder;
    private RectTransform? rect;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    public CanvasScaleMode ScaleMode { get; set; }

    public ScreenMatchMode MatchMode { get; set; }

    /// <summary>0 matches the width, 1 the height, values between blend (on a log scale).</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Screen pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor
    {
        get => constantScale;
        set => constantScale = value > 0f ? value : 1f;
    }

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            if (Owner is not null)
            {
                UiSystem.For(World).CanvasOrderChanged();
            }
        }
    }

    /// <summary>Screen pixels per canvas unit at the current screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            var ui = UiSystem.For(World);
            return ComputeScale(ui.ScreenWidth, ui.ScreenHeight);
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var ui = UiSystem.For(World);
            return new Vector2(ui.ScreenWidth, ui.ScreenHeight) / ComputeScale(ui.ScreenWidth, ui.ScreenHeight);
        }
    }

    /// <summary>Not inside another canvas.</summary>
    public bool IsRootCanvas => Owner.Parent?.GetComponentInParent<Canvas>() is null;

    public RectTransform RectTransform => rect ??= RectTransform.Of(Owner);

    internal long EnableSequence { get; set; }

    /// <summary>A screen pixel position as a canvas position (origin bottom-left).</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint) => screenPoint / ScaleFactor;

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    /// <summary>Screen pixels per canvas unit for a screen of this size.</summary>
    public float ComputeScale(float screenWidth, float screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return constantScale;
        }

        var byWidth = MathF.Max(1f, screenWidth) / referenceResolution.X;
        var byHeight = MathF.Max(1f, screenHeight) / referenceResolution.Y;
        return MatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(byWidth, byHeight),
            ScreenMatchMode.Shrink => MathF.Max(byWidth, byHeight),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(byWidth), MathF.Log2(byHeight), match)),
        };
    }

    /// <summary>Puts a root canvas over the screen: at its centre, scaled to canvas units, unrotated.</summary>
    internal void Place(float screenWidth, float screenHeight)
    {
        RectTransform.DrivingCanvas = IsRootCanvas ? this : null;
        if (RectTransform.DrivingCanvas is null)
        {
            return;
        }

        var scale = ComputeScale(screenWidth, screenHeight);
        Owner.Position = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        Owner.Rotation = 0f;
        var parentScale = Owner.Parent?.LossyScale ?? Vector2.One;
        Owner.LocalScale = new Vector2(
            parentScale.X == 0f ? scale : scale / parentScale.X,
            parentScale.Y == 0f ? scale : scale / parentScale.Y);
    }

    protected override void OnCreated() => _ = RectTransform;

    protected override void OnEnabled()
    {
        var ui = UiSystem.For(World);
        ui.Register(this);
        Place(ui.ScreenWidth, ui.ScreenHeight);
    }

    protected override void OnDisabled()
    {
        UiSystem.For(World).Unregister(this);
        RectTransform.DrivingCanvas = null;
    }
}
