using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Rendering;

/// <summary>
/// A world's drawing state: its sorting layers, cameras, live sprite renderers and other draw
/// sources, the screen size the host reports, and the draw list built from them each frame.
/// </summary>
public sealed class RenderContext
{
    public static readonly Vector2 DefaultScreenSize = new(540f, 960f);

    private readonly World world;
    private readonly List<SpriteRenderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<IDrawSource> sources = [];
    private readonly HashSet<string> reportedLayers = new(StringComparer.Ordinal);
    private Vector2 screenSize = DefaultScreenSize;
    private long lastSequence;

    private RenderContext(World world)
    {
        this.world = world;
    }

    public SortingLayers SortingLayers { get; } = new();

    /// <summary>The last list built by <see cref="BuildDrawList"/>.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The pixel size of the game's view (inside any letterbox bars); set by the host.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (!(value.X >= 1f) || !(value.Y >= 1f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "the screen must be at least 1 x 1 pixels");
            }

            screenSize = value;
        }
    }

    /// <summary>Live cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The first live camera tagged "MainCamera", else the first live camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
            {
                if (camera.Owner.Tag == Camera.MainCameraTag)
                {
                    return camera;
                }
            }

            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Sprite renderers that are enabled on active objects.</summary>
    public int RendererCount => renderers.Count;

    public static RenderContext For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var context = world.GetService<RenderContext>();
        if (context is null)
        {
            context = new RenderContext(world);
            world.SetService(context);
        }

        return context;
    }

    /// <summary>A new creation number: later numbers draw in front among equal layer and order.</summary>
    public long NextSequence() => ++lastSequence;

    public void AddSource(IDrawSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    public void RemoveSource(IDrawSource source) => sources.Remove(source);

    /// <summary>Collects and sorts the visible quads for the main camera (the draw step calls this).</summary>
    public DrawList BuildDrawList()
    {
        var camera = MainCamera;
        DrawList.Begin(camera);
        if (camera is not null)
        {
            for (var i = 0; i < renderers.Count; i++)
            {
                renderers[i].AddTo(DrawList);
            }

            for (var i = 0; i < sources.Count; i++)
            {
                try
                {
                    sources[i].AddTo(DrawList);
                }
                catch (Exception e)
                {
                    world.Log.Exception($"Drawing {sources[i].GetType().Name} failed", e);
                }
            }
        }

        DrawList.Finish();
        return DrawList;
    }

    internal void Register(SpriteRenderer renderer)
    {
        renderer.Slot = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Unregister(SpriteRenderer renderer)
    {
        var slot = renderer.Slot;
        if (slot < 0)
        {
            return;
        }

        var last = renderers[^1];
        renderers[slot] = last;
        last.Slot = slot;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.Slot = -1;
    }

    internal void Register(Camera camera) => cameras.Add(camera);

    internal void Unregister(Camera camera) => cameras.Remove(camera);

    /// <summary>The layer's index, or "Default" (0) for a name that is not registered.</summary>
    internal int ResolveLayer(string name)
    {
        var index = SortingLayers.IndexOf(name);
        if (index >= 0)
        {
            return index;
        }

        if (reportedLayers.Add(name))
        {
            world.Log.Warning($"Sorting layer '{name}' does not exist; drawing on '{SortingLayers.DefaultName}'");
        }

        return 0;
    }
}
