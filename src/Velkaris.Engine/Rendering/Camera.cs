using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Rendering;

/// <summary>
/// An orthographic camera at its object's position and rotation. <see cref="OrthographicSize"/>
/// is half the visible height in world units; the visible width follows the screen's aspect.
/// Viewport points run 0..1 from the bottom-left; screen points are pixels from the bottom-left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";
    public const float MinOrthographicSize = 0.001f;

    private float orthographicSize = 8f;
    private RenderContext? context;

    /// <summary>The main camera of the current world, if any.</summary>
    public static Camera? Main => World.Current is { } world ? RenderContext.For(world).MainCamera : null;

    /// <summary>Half the visible height in world units; kept at least <see cref="MinOrthographicSize"/>.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = float.IsNaN(value) ? MinOrthographicSize : Math.Clamp(value, MinOrthographicSize, float.MaxValue);
    }

    public Color BackgroundColor { get; set; } = Color.Black;

    public Vector2 ScreenSize => Context.ScreenSize;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => ScreenSize.X / ScreenSize.Y;

    /// <summary>Half the visible width and height in world units.</summary>
    public Vector2 HalfExtents => new(orthographicSize * Aspect, orthographicSize);

    public float PixelsPerUnit => ScreenSize.Y / (2f * orthographicSize);

    /// <summary>The world box the camera sees (the box around the view when the camera is turned).</summary>
    public Bounds VisibleBounds
    {
        get
        {
            var half = HalfExtents;
            var (sin, cos) = Turn();
            var extents = new Vector2(
                (MathF.Abs(cos) * half.X) + (MathF.Abs(sin) * half.Y),
                (MathF.Abs(sin) * half.X) + (MathF.Abs(cos) * half.Y));
            var center = Owner.Position;
            return new Bounds(center - extents, center + extents);
        }
    }

    /// <summary>World units to screen pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var (sin, cos) = Turn();
            var scale = PixelsPerUnit;
            var toCamera = Matrix3x2.CreateTranslation(-Owner.Position) * new Matrix3x2(cos, -sin, sin, cos, 0f, 0f);
            return toCamera * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(ScreenSize * 0.5f);
        }
    }

    private RenderContext Context => context ??= RenderContext.For(World);

    public Vector2 WorldToViewportPoint(Vector2 world)
    {
        var (sin, cos) = Turn();
        var offset = world - Owner.Position;
        var local = new Vector2((offset.X * cos) + (offset.Y * sin), (offset.Y * cos) - (offset.X * sin));
        return (local / (2f * HalfExtents)) + new Vector2(0.5f);
    }

    public Vector2 ViewportToWorldPoint(Vector2 viewport)
    {
        var (sin, cos) = Turn();
        var local = (viewport - new Vector2(0.5f)) * 2f * HalfExtents;
        return Owner.Position + new Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
    }

    public Vector2 ViewportToScreenPoint(Vector2 viewport) => viewport * ScreenSize;

    public Vector2 ScreenToViewportPoint(Vector2 screen) => screen / ScreenSize;

    public Vector2 WorldToScreenPoint(Vector2 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector2 ScreenToWorldPoint(Vector2 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    protected override void OnCreated() => context ??= RenderContext.For(World);

    protected override void OnEnabled() => Context.Register(this);

    protected override void OnDisabled() => Context.Unregister(this);

    private (float Sin, float Cos) Turn() => MathF.SinCos(Owner.Rotation * (MathF.PI / 180f));
}
