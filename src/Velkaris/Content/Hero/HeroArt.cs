using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;

namespace Velkaris.Content.Hero;

/// <summary>
/// The painted body parts behind the costume sprite keys of the catalogue
/// ("costumes/head/knight/head", "costumes/clothes/santa/left_arm" …). The first request for any
/// part of a costume paints all of that costume's parts onto one atlas texture, so a dressed hero
/// draws from a handful of textures. Keys without a picture here (the bare head's hat, unknown
/// names) give null; the dressing-room icons are catalogue art (<see cref="CostumeIconArt"/>).
/// </summary>
public sealed class HeroArt : ISpriteKeySource
{
    public const float PixelsPerUnit = 128f;
    private const string CostumePrefix = "costumes/";

    /// <summary>The most a part is shown over its reference size: on the dressing room's enlarged figure, or in the battle zoomed in.</summary>
    public static readonly float LargestShown = Math.Max(
        PictureScale.InWorld(PixelsPerUnit, PictureScale.ReferencePixelsPerUnit, DressingRoom.DressingRoomPage.FigureScale),
        PictureScale.InWorld(PixelsPerUnit));

    private static readonly string[] ClothesSlots = ["body", "neck", "left_arm", "left_elbow", "left_hand", "right_arm", "right_elbow", "right_hand"];
    private static readonly string[] PantsSlots = ["butt", "left_foot", "left_leg2", "left_leg1", "right_foot", "right_leg2", "right_leg1"];

    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> paintedSets = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    /// <summary>One set of pictures for the whole process; painting happens once per costume.</summary>
    public static HeroArt Shared { get; } = new();

    /// <summary>How many costumes have been painted so far.</summary>
    public int PaintedSetCount
    {
        get
        {
            lock (gate)
            {
                return paintedSets.Count;
            }
        }
    }

    /// <summary>Every key this art paints a picture for.</summary>
    public static IEnumerable<string> AllKeys()
    {
        foreach (var name in HeadRecipes.Names)
        {
            yield return $"{CostumePrefix}head/{name}/head";
        }

        foreach (var name in ClothesRecipes.Names)
        {
            foreach (var slot in ClothesSlots)
            {
                yield return $"{CostumePrefix}clothes/{name}/{slot}";
            }
        }

        foreach (var name in PantsRecipes.Names)
        {
            foreach (var slot in PantsSlots)
            {
                yield return $"{CostumePrefix}pants/{name}/{slot}";
            }
        }

        foreach (var name in HatRecipes.Names)
        {
            yield return $"{CostumePrefix}hat/{name}/hat";
        }

        foreach (var name in ShieldRecipes.Names)
        {
            yield return $"{CostumePrefix}shield/{name}/shield";
        }
    }

    public Sprite? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (sprites.TryGetValue(key, out var known))
            {
                return known;
            }

            var set = SetOf(key);
            if (set is not null && paintedSets.Add(set))
            {
                PaintSet(set);
            }

            if (!sprites.TryGetValue(key, out var sprite))
            {
                sprites[key] = null;
            }

            return sprite;
        }
    }

    /// <summary>The costume a key belongs to ("costumes/pants/suit"), or null for a key outside this art.</summary>
    private static string? SetOf(string key)
    {
        if (!key.StartsWith(CostumePrefix, StringComparison.Ordinal))
        {
            return null;
        }

        var slash = key.LastIndexOf('/');
        return slash > CostumePrefix.Length ? key[..slash] : null;
    }

    private void PaintSet(string set)
    {
        var parts = new List<(string Key, PartFrame Frame, Action<Painter> Recipe)>();
        var path = set[CostumePrefix.Length..].Split('/');
        if (path.Length == 2)
        {
            CollectCostume(set, path[0], path[1], parts);
        }

        if (parts.Count == 0)
        {
            return;
        }

        var scale = PictureScale.For(LargestShown);
        var packer = new AtlasPacker(maxPageSize: 1024, padding: 4, extrude: 1);
        foreach (var (key, frame, _) in parts)
        {
            var size = ReferenceSize(frame);
            packer.Add(key, PaintScale.Pixels((int)size.X, scale), PaintScale.Pixels((int)size.Y, scale));
        }

        var layout = packer.Plan();
        var pages = layout.CreatePages();
        foreach (var (key, _, recipe) in parts)
        {
            layout.Paint(pages, key, scale, p =>
            {
                p.Scale(PixelsPerUnit);
                recipe(p);
            });
        }

        var textures = new Texture[pages.Count];
        for (var i = 0; i < textures.Length; i++)
        {
            textures[i] = Texture.FromPainting($"{set}#{i}", pages[i], TextureFilter.Bilinear);
        }

        foreach (var (key, frame, _) in parts)
        {
            var region = layout[key];
            var rect = new PixelRect(region.X, region.Y, region.Width, region.Height);
            sprites[key] = Sprite.Painted(textures[region.Page], rect, ReferenceSize(frame), scale, frame.Pivot, PixelsPerUnit, key);
        }
    }

    private static void CollectCostume(string set, string kind, string name, List<(string, PartFrame, Action<Painter>)> parts)
    {
        switch (kind)
        {
            case "head" when HeadRecipes.TryGet(name, out var head):
                parts.Add(($"{set}/head", HeroFrames.Head, head));
                break;
            case "hat" when HatRecipes.TryGet(name, out var hat):
                parts.Add(($"{set}/hat", HeroFrames.Hat, hat));
                break;
            case "shield" when ShieldRecipes.TryGet(name, out var shield):
                parts.Add(($"{set}/shield", HeroFrames.Shield, shield));
                break;
            case "clothes" when ClothesRecipes.Names.Contains(name):
                foreach (var slot in ClothesSlots)
                {
                    parts.Add(($"{set}/{slot}", HeroFrames.ForSlot(slot)!.Value, p => ClothesRecipes.TryPaint(name, slot, p)));
                }

                break;
            case "pants" when PantsRecipes.Names.Contains(name):
                foreach (var slot in PantsSlots)
                {
                    parts.Add(($"{set}/{slot}", HeroFrames.ForSlot(slot)!.Value, p => PantsRecipes.TryPaint(name, slot, p)));
                }

                break;
        }
    }

    /// <summary>A part's canvas in reference pixels, rounded up to whole pixels.</summary>
    private static Vector2 ReferenceSize(PartFrame frame) =>
        new(Math.Max(1, (int)MathF.Ceiling(frame.Width * PixelsPerUnit)), Math.Max(1, (int)MathF.Ceiling(frame.Height * PixelsPerUnit)));

}
