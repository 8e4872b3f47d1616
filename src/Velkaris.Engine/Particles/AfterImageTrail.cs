using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.Particles;

/// <summary>
/// Fading copies of a moving sprite. While on, every <see cref="Spacing"/> frames it keeps a copy
/// of its sprite renderer's picture where it stands; each copy fades out over
/// <see cref="ImageCount"/> × <see cref="Spacing"/> frames, so at most <see cref="ImageCount"/>
/// show at once. Switching it off lets the copies fade. The copies are tinted by
/// <see cref="Color"/>, whitened by the strongest flash among <see cref="Materials"/>, and drawn
/// just behind the sprite.
/// </summary>
public sealed class AfterImageTrail : Component, IDrawSource
{
    private const int DefaultImages = 16;
    private Ghost[] ghosts = new Ghost[DefaultImages];
    private int imageCount = DefaultImages;
    private int next;
    private int live;
    private long framesOn;
    private RenderContext? context;

    /// <summary>The sprite to copy; the renderer on the same object when not set.</summary>
    public SpriteRenderer? Target { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>How many copies show at most; at least 1. The copies' buffer is sized here, as the trail is set up, not at its first capture in play.</summary>
    public int ImageCount
    {
        get => imageCount;
        set
        {
            imageCount = value;
            var capacity = Math.Max(1, value);
            if (ghosts.Length != capacity)
            {
                ghosts = new Ghost[capacity];
                next = 0;
                live = 0;
            }
        }
    }

    /// <summary>Frames between two copies; at least 1.</summary>
    public int Spacing { get; set; } = 2;

    /// <summary>Materials of the copies; the copies take the strongest flash among them.</summary>
    public List<Material> Materials { get; } = [];

    /// <summary>New copies are made only while on.</summary>
    public bool IsOn { get; set; }

    /// <summary>Copies still showing.</summary>
    public int GhostCount => live;

    void IDrawSource.AddTo(DrawList list)
    {
        if (live == 0 || Target is not { } target)
        {
            return;
        }

        var layerIndex = Math.Max(0, context!.SortingLayers.IndexOf(target.SortingLayerName));
        var flash = GhostFlash();
        var lifetime = Lifetime;
        for (var i = 0; i < ghosts.Length; i++)
        {
            ref readonly var ghost = ref ghosts[i];
            if (!ghost.Alive || ghost.Sprite.Texture.IsDisposed)
            {
                continue;
            }

            var fade = 1f - ((ghost.Age + 1f) / (lifetime + 1f));
            var color = Color.WithAlpha(Color.A * fade);
            list.Add(SpriteDrawItem.FromSprite(ghost.Sprite, ghost.Pose, ghost.FlipX, ghost.FlipY, color, flash), layerIndex, target.SortingOrder - 1, target.Sequence);
        }
    }

    private int Lifetime => Math.Max(1, ImageCount) * Math.Max(1, Spacing);

    protected override void OnCreated()
    {
        context = RenderContext.For(World);
        Target ??= GetComponent<SpriteRenderer>();
    }

    protected override void OnEnabled() => context!.AddSource(this);

    protected override void OnDisabled()
    {
        context!.RemoveSource(this);
        Array.Clear(ghosts);
        live = 0;
        framesOn = 0;
    }

    protected override void OnLateFrame()
    {
        Age();
        if (!IsOn)
        {
            framesOn = 0;
            return;
        }

        if (framesOn++ % Math.Max(1, Spacing) == 0)
        {
            Capture();
        }
    }

    private void Age()
    {
        if (live == 0)
        {
            return;
        }

        var lifetime = Lifetime;
        for (var i = 0; i < ghosts.Length; i++)
        {
            ref var ghost = ref ghosts[i];
            if (ghost.Alive && ++ghost.Age >= lifetime)
            {
                ghost.Alive = false;
                live--;
            }
        }
    }

    private void Capture()
    {
        if (Target is not { Sprite: { } sprite } target || !target.IsActiveAndEnabled || target.Color.A <= 0f)
        {
            return;
        }

        ref var slot = ref ghosts[next];
        if (!slot.Alive)
        {
            live++;
        }

        slot = new Ghost(sprite, LocalToWorld(target.Owner), target.FlipX, target.FlipY);
        next = (next + 1) % ghosts.Length;
    }

    private float GhostFlash()
    {
        var flash = 0f;
        foreach (var material in Materials)
        {
            if (material.HasFlash)
            {
                flash = Math.Max(flash, material.FlashAmount);
            }
        }

        return flash;
    }

    private static Matrix3x2 LocalToWorld(SceneObject obj)
    {
        var origin = obj.TransformPoint(Vector2.Zero);
        var axisX = obj.TransformPoint(Vector2.UnitX) - origin;
        var axisY = obj.TransformPoint(Vector2.UnitY) - origin;
        return new Matrix3x2(axisX.X, axisX.Y, axisY.X, axisY.Y, origin.X, origin.Y);
    }

    private struct Ghost(Sprite sprite, Matrix3x2 pose, bool flipX, bool flipY)
    {
        public Sprite Sprite = sprite;
        public Matrix3x2 Pose = pose;
        public bool FlipX = flipX;
        public bool FlipY = flipY;
        public int Age;
        public bool Alive = true;
    }
}
