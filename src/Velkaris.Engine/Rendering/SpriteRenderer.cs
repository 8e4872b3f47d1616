using System.Numerics;
using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform, tinted by <see cref="Color"/>, mirrored about the
/// pivot by the flips, in the place its sorting layer and order give it.
/// </summary>
public sealed class SpriteRenderer : Component, IAnimatedLook
{
    private string sortingLayerName = SortingLayers.DefaultName;
    private int layerIndex;
    private int layerVersion = -1;
    private RenderContext? context;

    public Sprite? Sprite { get; set; }

    /// <summary>Straight-alpha tint; white shows the sprite as painted.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            sortingLayerName = value;
            layerVersion = -1;
        }
    }

    /// <summary>Order within the layer (higher draws in front); kept to −32768..32767 when drawn.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The material shared with other renderers; null draws the sprite with no flash.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>The sprite's box in world units after transform and flips; empty at the object's position without a sprite.</summary>
    public Bounds Bounds =>
        Sprite is { } sprite
            ? SpriteDrawItem.FromSprite(sprite, LocalToWorld(Owner), FlipX, FlipY, Color, 0f).Bounds
            : new Bounds(Owner.Position, Owner.Position);

    internal int Slot { get; set; } = -1;

    internal long Sequence { get; private set; }

    /// <summary>Shows a sprite an animation track names; anything that is not a <see cref="Rendering.Sprite"/> is ignored.</summary>
    public void ShowAnimatedSprite(object sprite)
    {
        if (sprite is Sprite picture)
        {
            Sprite = picture;
        }
    }

    internal void AddTo(DrawList list)
    {
        var sprite = Sprite;
        if (sprite is null || sprite.Texture.IsDisposed || Color.A <= 0f)
        {
            return;
        }

        var ctx = context!;
        if (layerVersion != ctx.SortingLayers.Version)
        {
            layerIndex = ctx.ResolveLayer(sortingLayerName);
            layerVersion = ctx.SortingLayers.Version;
        }

        var flash = SharedMaterial is { HasFlash: true } material ? material.FlashAmount : 0f;
        list.Add(SpriteDrawItem.FromSprite(sprite, LocalToWorld(Owner), FlipX, FlipY, Color, flash), layerIndex, SortingOrder, Sequence);
    }

    protected override void OnCreated()
    {
        context = RenderContext.For(World);
        Sequence = context.NextSequence();
    }

    protected override void OnEnabled() => context!.Register(this);

    protected override void OnDisabled() => context!.Unregister(this);

    /// <summary>The object's full local-to-world mapping (it is affine, so three points fix it).</summary>
    private static Matrix3x2 LocalToWorld(SceneObject obj)
    {
        var origin = obj.TransformPoint(Vector2.Zero);
        var axisX = obj.TransformPoint(Vector2.UnitX) - origin;
        var axisY = obj.TransformPoint(Vector2.UnitY) - origin;
        return new Matrix3x2(axisX.X, axisX.Y, axisY.X, axisY.Y, origin.X, origin.Y);
    }
}
