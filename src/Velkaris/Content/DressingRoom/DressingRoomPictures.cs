using Velkaris.Content.Art;
using Velkaris.Content.Hero;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;

namespace Velkaris.Content.DressingRoom;

/// <summary>
/// What the dressing room shows, made in one painting job on the workers when the menu is on its way:
/// its own pictures, and every costume piece's body parts, so a preview of any piece dresses the
/// figure without painting on the game thread.
/// </summary>
public sealed class DressingRoomPictures : ISpriteKeySource, IPaintedPictures
{
    private readonly CatalogueArt painter = new(DressingRoomArt.Recipes().ToList());
    private readonly HeroArt parts;
    private readonly Lazy<Task> completion;

    public DressingRoomPictures(HeroArt parts)
    {
        this.parts = parts;
        completion = new Lazy<Task>(() => Workers.Paint(PaintAll, WorkNeed.Soon), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>One set for the process: the recipes never change, and the costume parts are the shared hero art's.</summary>
    public static DressingRoomPictures Shared { get; } = new(HeroArt.Shared);

    public bool IsReady => completion.IsValueCreated && completion.Value.IsCompleted;

    /// <summary>Done once both the pictures and the costume parts are; starts the painting if nothing did yet.</summary>
    public Task Completion
    {
        get
        {
            StartPainting();
            return completion.Value;
        }
    }

    /// <summary>Starts painting on the workers; later calls do nothing.</summary>
    public void StartPainting() => _ = completion.Value;

    public Sprite? Find(string key) => painter.Find(key);

    private void PaintAll()
    {
        painter.PaintAndWait();
        foreach (var key in HeroArt.AllKeys())
        {
            parts.Find(key);
        }
    }
}
