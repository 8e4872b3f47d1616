/*
 * Builds a demo world that shows the drawing kits at work, through two entries that run the same
 * Build with different options. Build sets the layer order and paints the art, then lays out the
 * world samples, the burst, the UI and last the optional crowd. The particle system from
 * BuildBurst is passed to BuildUi, because the button there emits from it. After building, small
 * nested components drive the motion, mostly by computing their state from World.Clock.Time
 * instead of adding up steps, so they stay in step with the clock at any frame rate.
 */
using System.Globalization;
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;

namespace Velkaris.Content.Scenes;

/// <summary>
/// One screen that shows what the kits can draw, to judge the look by eye: painted shapes with
/// outlines, highlights and gradients, flips, sorting, a shared flash and a particle burst in the
/// world; texts, a button, fill gauges and a scroll view in the UI. The bench adds a crowd of
/// drifting sprites and labels on top.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    /// <summary>The showcase under the render bench's load of 1,000 sprites and 60 texts.</summary>
    public const string CrowdName = "showcase-crowd";

    /// <summary>
    /// CrowdEntry takes this value plus one, so 1000 and 1001 are both in use and a new scene needs
    /// another index.
    /// </summary>
    private const int BuildIndex = 1000;

    /// <summary>
    /// The lambda puts off the call to Build. Static initialisers run in textual order, so Palette
    /// below is still null while this property is being set and must not be read until the scene is
    /// built.
    /// </summary>
    public static GameSceneEntry Entry { get; } = new(Name, BuildIndex, w => Build(w, ShowcaseOptions.Default)) { ForDevelopers = true };

    public static GameSceneEntry CrowdEntry { get; } = new(CrowdName, BuildIndex + 1, w => Build(w, ShowcaseOptions.Crowd)) { ForDevelopers = true };

    public const string BackgroundLayer = "Background";
    public const string EffectLayer = "Effect";
    public const string FrontLayer = "Front";

    /// <summary>
    /// Callers index this modulo its length or loop up to it, so colours can be added or removed
    /// without breaking them. The disc row is the exception in looks: its spacing is worked out for
    /// six.
    /// </summary>
    private static readonly string[] Palette = ["#5aa845", "#e8a23a", "#6fb6e8", "#1f8f8f", "#c08a3e", "#c8283c"];

    /// <summary>
    /// Needs a world that does not yet hold these objects, since it creates everything anew and
    /// looks nothing up. Zero for either extra count leaves that part of the crowd out.
    /// </summary>
    public static void Build(World world, ShowcaseOptions options)
    {
        var context = RenderContext.For(world);
        // The list runs from back to front: the sky lies behind the samples, the burst draws over
        // them, and the drifters on the front layer cover both.
        context.SortingLayers.SetOrder([BackgroundLayer, SortingLayers.DefaultName, EffectLayer, FrontLayer]);
        var art = ShowcaseArt.Paint();

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        camera.BackgroundColor = Color.FromHex("#14202e");

        var sky = Place(world, "Sky", art.Sky, Vector2.Zero, BackgroundLayer, 0);
        // Dividing by the sprite's own size makes the sky 9.2 by 16.2 units whatever size it was
        // painted. An orthographic size of 8 is half the view's height, so 16 units are visible
        // and 0.1 spills over at the top and bottom.
        sky.Owner.LocalScale = new Vector2(9.2f / art.Sky.Size.X, 16.2f / art.Sky.Size.Y);

        BuildWorldSamples(world, art);
        var burst = BuildBurst(world, art);
        // Must come after BuildBurst, whose particle system the button's click handler captures.
        BuildUi(world, art, burst);

        for (var i = 0; i < options.ExtraSprites; i++)
        {
            // The picture repeats every four drifters and the sorting order every five, so the
            // pairing only recurs after twenty. The zero position is a placeholder that Drift
            // overwrites on each frame.
            var drifter = Place(world, $"Drifter {i}", (i % 4) switch { 0 => art.Box, 1 => art.Star, 2 => art.Coin, _ => art.Disc }, Vector2.Zero, FrontLayer, i % 5);
            drifter.Owner.LocalScale = new Vector2(0.3f);
            // Only the box (remainder 0) and the disc (remainder 3) take a palette tint; the star
            // and coin stay white, which keeps their painted colours. Drifter 7 is a disc and gets
            // Palette[1], as 7 % 6 is 1.
            drifter.Color = i % 4 is 0 or 3 ? Color.FromHex(Palette[i % Palette.Length]) : Color.White;
            drifter.FlipX = i % 2 == 1;
            // The index serves as the phase, which gives each drifter its own place on the path
            // instead of stacking them all on one spot.
            drifter.Owner.AddComponent<Drift>().Phase = i;
        }

        if (options.ExtraTexts > 0)
        {
            BuildLabels(world, options.ExtraTexts);
        }
    }

    private static void BuildWorldSamples(World world, ShowcaseArt art)
    {
        // The house look: outline, top-left highlight, one shadow tone; gradients on the arrow and gem.
        Sprite[] pictures = [art.Coin, art.Star, art.Heart, art.Gem];
        for (var i = 0; i < pictures.Length; i++)
        {
            // Four pictures 2.2 apart starting at -3.3 end at 3.3, so the row is centred on x = 0.
            // A fifth would need a new start or step.
            Place(world, $"Picture {i}", pictures[i], new Vector2(-3.3f + (i * 2.2f), 6.2f), SortingLayers.DefaultName, 0);
        }

        for (var i = 0; i < Palette.Length; i++)
        {
            // Six discs run from -3.6 to 3.6, because 5 * 1.44 is 7.2; a change to the palette's
            // length puts the row off centre.
            var x = -3.6f + (i * 1.44f);
            var disc = Place(world, $"Disc {i}", art.Disc, new Vector2(x, 4.75f), SortingLayers.DefaultName, 0);
            disc.Color = Color.FromHex(Palette[i]);
            disc.Owner.LocalScale = new Vector2(0.9f);
        }

        var floor = Place(world, "Floor", art.Floor, new Vector2(-1.6f, 3.2f), SortingLayers.DefaultName, 0);
        floor.Owner.LocalScale = new Vector2(0.85f);

        // Flips: the arrow mirrored about its pivot each way.
        (bool X, bool Y)[] flips = [(false, false), (true, false), (false, true), (true, true)];
        for (var i = 0; i < flips.Length; i++)
        {
            // The remainder picks the column and the integer division the row of a two by two
            // grid. Arrow 3, flipped both ways, lands at (3.9, 2.55).
            var arrow = Place(world, $"Arrow {i}", art.Arrow, new Vector2(2.3f + ((i % 2) * 1.6f), 3.7f - ((i / 2) * 1.15f)), SortingLayers.DefaultName, 0);
            arrow.Owner.LocalScale = new Vector2(0.8f);
            arrow.FlipX = flips[i].X;
            arrow.FlipY = flips[i].Y;
        }

        // Sorting: higher orders draw in front, whatever the creation order.
        for (var i = 0; i < 4; i++)
        {
            // Orders fall from 10 to 7 as the discs are created, so the first one made is drawn in
            // front. With equal orders this sample would no longer prove that the order decides.
            var disc = Place(world, $"Stack {i}", art.Disc, new Vector2(-3.4f + (i * 0.55f), 1.35f - (i * 0.18f)), SortingLayers.DefaultName, 10 - i);
            // The divisor is a float on purpose: i / 3 in integers would give 0, 0, 0, 1 instead
            // of an even blend from yellow to purple.
            disc.Color = Color.Lerp(Color.FromHex("#ffd34d"), Color.FromHex("#8a3ab9"), i / 3f);
        }

        // Two boxes share one material and flash together; the third has its own and stays put.
        var flash = new Material("Flash");
        for (var i = 0; i < 3; i++)
        {
            var box = Place(world, $"Flashing {i}", art.Box, new Vector2(0.4f + (i * 1.35f), 1.2f), SortingLayers.DefaultName, 0);
            box.Color = Color.FromHex("#b5651d");
            box.SharedMaterial = i < 2 ? flash : new Material("Steady");
        }

        // One driver writes to the shared material, and both boxes that refer to it change
        // together. Giving either box its own material would take it out of the flash.
        world.CreateObject("Flash Driver").AddComponent<FlashPulse>().Material = flash;
    }

    /// <summary>
    /// Sets up the particles and their repeating trigger, and returns the system so that the UI can
    /// fire extra bursts from the same pool.
    /// </summary>
    private static ParticleSystem BuildBurst(World world, ShowcaseArt art)
    {
        var burst = world.CreateObject("Burst");
        burst.Position = new Vector2(1.3f, -0.1f);
        var particles = burst.AddComponent<ParticleSystem>();
        particles.Sprite = art.Dot;
        particles.SortingLayer = EffectLayer;
        particles.StartColor = Color.FromHex("#ffe27a");
        // Fading to zero alpha lets a particle vanish by the end of its life instead of popping
        // out.
        particles.EndColor = Color.FromHex("#ff5a2a").WithAlpha(0f);
        particles.SpeedMin = 1.5f;
        particles.SpeedMax = 4f;
        particles.SizeMin = 0.15f;
        particles.SizeMax = 0.45f;
        particles.LifetimeMin = 0.6f;
        particles.LifetimeMax = 1.2f;
        particles.GravityModifier = 0.5f;
        // Leaves headroom over the regular 60 per burst: with two clicks of 80 on top, 220
        // particles are alive at once.
        particles.MaxParticles = 240;
        var sound = world.CreateObject("Sound").AddComponent<ShowcaseSound>();
        burst.AddComponent<BurstRepeater>().Sound = sound;
        return particles;
    }

    private static void BuildUi(World world, ShowcaseArt art, ParticleSystem burst)
    {
        EventSystem.Ensure(world);
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        var root = canvas.Owner;

        var title = AddText(root, "Title", 0f, 2040f, 1242f, 150f, "Velkaris", 118f, TextAlignment.MiddleCenter);
        title.Color = Color.FromHex("#ffd23f");
        title.OutlineColor = Color.FromHex("#1b1a24");
        title.OutlineWidth = 7f;

        // Texts: sizes, a colour tag, the three alignments, a wrapped paragraph.
        var panel = AddImage(root, "Text Panel", 40f, 330f, 640f, 720f, art.Panel);
        panel.Sliced = true;
        panel.SliceBorder = new Vector4(art.PanelBorder);
        panel.Color = Color.FromHex("#243247").WithAlpha(0.92f);
        var texts = panel.Owner;
        AddText(texts, "Heading", 30f, 610f, 580f, 80f, "Texts", 64f, TextAlignment.MiddleLeft).Color = Color.White;
        AddText(texts, "Rich", 30f, 530f, 580f, 70f, "Score <color=#ffd23f>12,345</color>  x<color=#7ef0e0>3</color>", 46f, TextAlignment.MiddleLeft);
        // The next three texts share one rectangle, so left, centre and right appear on a single
        // line and differ by alignment alone.
        AddText(texts, "Left", 30f, 460f, 580f, 60f, "left", 40f, TextAlignment.MiddleLeft).Color = Color.FromHex("#9fc3ff");
        AddText(texts, "Centre", 30f, 460f, 580f, 60f, "centre", 40f, TextAlignment.MiddleCenter).Color = Color.FromHex("#9fc3ff");
        AddText(texts, "Right", 30f, 460f, 580f, 60f, "right", 40f, TextAlignment.MiddleRight).Color = Color.FromHex("#9fc3ff");
        var outlined = AddText(texts, "Outlined", 30f, 370f, 580f, 80f, "Outlined 48", 48f, TextAlignment.MiddleLeft);
        outlined.Color = Color.White;
        outlined.OutlineColor = Color.FromHex("#c8283c");
        outlined.OutlineWidth = 4f;
        var paragraph = AddText(texts, "Paragraph", 30f, 30f, 580f, 330f, "Towers of stacked floors fall from the sky: break the lowest floor before it lands, or raise the shield and throw it back up.", 34f, TextAlignment.UpperLeft);
        paragraph.Color = Color.FromHex("#d6dde8");

        // A button: tints when pressed; a click fires the burst.
        var buttonImage = AddImage(root, "Button", 720f, 880f, 480f, 150f, art.Panel);
        buttonImage.Sliced = true;
        buttonImage.SliceBorder = new Vector4(art.PanelBorder);
        buttonImage.Color = Color.FromHex("#4f8f3a");
        var button = buttonImage.Owner.AddComponent<Button>();
        // This calls the particle system directly, so a click makes no pop; the sound belongs to
        // BurstRepeater.
        button.OnClick.AddListener(() => burst.Emit(80));
        var label = AddText(buttonImage.Owner, "Label", 0f, 0f, 480f, 150f, "Burst!", 60f, TextAlignment.MiddleCenter);
        label.OutlineColor = Color.FromHex("#1b1a24");
        label.OutlineWidth = 4f;

        // Fill gauges: a cool-down pie and a health bar, both moving.
        var pieBack = AddImage(root, "Pie Back", 720f, 610f, 220f, 220f, art.Ring);
        pieBack.Color = Color.FromHex("#1b1a24").WithAlpha(0.6f);
        // Has the same rectangle as Pie Back, so the dim ring shows through wherever the sweep has
        // not filled. The bar and its back are paired the same way.
        var pie = AddImage(root, "Pie", 720f, 610f, 220f, 220f, art.Ring);
        pie.Color = Color.FromHex("#6fb6e8");
        pie.FillMethod = ImageFillMethod.Radial360;
        pie.FillOrigin = FillOrigin.Top;
        var barBack = AddImage(root, "Bar Back", 970f, 690f, 230f, 60f, art.Panel);
        barBack.Sliced = true;
        barBack.SliceBorder = new Vector4(art.PanelBorder);
        barBack.Color = Color.FromHex("#1b1a24").WithAlpha(0.7f);
        var bar = AddImage(root, "Bar", 970f, 690f, 230f, 60f, art.Panel);
        bar.Color = Color.FromHex("#e23b4e");
        bar.FillMethod = ImageFillMethod.Horizontal;
        // One sweep drives both gauges, which keeps them at the same amount; it sits on the pie's
        // object but reaches the bar through Targets.
        pie.Owner.AddComponent<FillSweep>().Targets = [pie, bar];
        AddText(root, "Gauge", 970f, 620f, 230f, 60f, "fill", 40f, TextAlignment.MiddleCenter);

        BuildScrollView(world, root, art);
    }

    private static void BuildScrollView(World world, SceneObject root, ShowcaseArt art)
    {
        var view = AddImage(root, "Scroll View", 720f, 40f, 480f, 540f, art.Panel);
        view.Sliced = true;
        view.SliceBorder = new Vector4(art.PanelBorder);
        view.Color = Color.FromHex("#243247").WithAlpha(0.92f);
        view.Owner.AddComponent<RectMask>();
        var content = world.CreateObject("Content", view.Owner).AddComponent<RectTransform>();
        // Anchoring to the full top edge makes the width follow the view, so SizeDelta.X of 0
        // means no extra width, while SizeDelta.Y is the whole height: 14 * 100 + 20 = 1420,
        // against a view of 540.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        const int rows = 14;
        const float rowHeight = 100f;
        content.SizeDelta = new Vector2(0f, (rows * rowHeight) + 20f);
        for (var i = 0; i < rows; i++)
        {
            // AddRect measures up from the bottom, so the index is reversed to put row 0 on top.
            // Row 0 sits at y = 1320 and row 13 at y = 20; the 14 taken off the height is the gap
            // between rows.
            var row = AddImage(content.Owner, $"Row {i}", 20f, (rows - 1 - i) * rowHeight + 20f, 440f, rowHeight - 14f, art.Panel);
            row.Sliced = true;
            row.SliceBorder = new Vector4(art.PanelBorder);
            row.Color = Color.FromHex(Palette[i % Palette.Length]);
            AddText(row.Owner, "Name", 24f, 0f, 400f, rowHeight - 14f, $"Floor {i + 1}", 40f, TextAlignment.MiddleLeft).OutlineWidth = 3f;
        }

        var scroll = view.Owner.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        view.Owner.AddComponent<AutoScroll>();
    }

    /// <summary>Labels spread over the view for the bench: numbers that change, like damage counters.</summary>
    private static void BuildLabels(World world, int count)
    {
        var canvas = world.CreateObject("Labels").AddComponent<Canvas>();
        canvas.SortOrder = 1;
        for (var i = 0; i < count; i++)
        {
            // The remainder and the integer division are evaluated before the float product,
            // giving six columns. Label 59 is in column 5, row 9, at x = 1015 and y = 1830.
            var x = 40f + (i % 6 * 195f);
            var y = 120f + (i / 6 * 190f);
            var text = AddText(canvas.Owner, $"Label {i}", x, y, 190f, 60f, "0", 44f, TextAlignment.MiddleCenter);
            text.Color = Color.White;
            text.OutlineColor = Color.Black;
            text.OutlineWidth = 3f;
            text.RaycastTarget = false;
            text.Owner.AddComponent<Counter>().Seed = i * 977;
        }
    }

    /// <summary>
    /// Creates an object with a sprite at a world position. Scale, tint and flips keep their
    /// defaults, and callers set them on the returned renderer or its Owner.
    /// </summary>
    private static SpriteRenderer Place(World world, string name, Sprite sprite, Vector2 position, string layer, int order)
    {
        var obj = world.CreateObject(name);
        obj.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A rectangle placed by its bottom-left corner and size in its parent's units.</summary>
    private static RectTransform AddRect(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var rect = parent.World.CreateObject(name, parent).AddComponent<RectTransform>();
        // With both anchors at the parent's corner, SizeDelta is the plain size, and with the
        // pivot at zero AnchoredPosition is the bottom-left corner. Changing any of the three
        // shifts everything placed through this helper.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    private static Image AddImage(SceneObject parent, string name, float x, float y, float width, float height, Sprite sprite)
    {
        var image = AddRect(parent, name, x, y, width, height).Owner.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    private static Text AddText(SceneObject parent, string name, float x, float y, float width, float height, string value, float size, TextAlignment alignment)
    {
        var text = AddRect(parent, name, x, y, width, height).Owner.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        // Keeps a text from catching the pointer, so a press on the button's label reaches the
        // button beneath it.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Raises the shared material's flash and lets it fall over 0.2 s, once a second.</summary>
    private sealed class FlashPulse : Component
    {
        public Material? Material { get; set; }

        protected override void OnFrame()
        {
            // The remainder is taken as a double before the cast, so precision does not fade as
            // the clock grows. At 0.05 s into a second the flash is 0.75; from 0.2 s on the clamp
            // holds it at 0.
            var t = (float)(World.Clock.Time % 1.0);
            Material?.SetFloat(Material.FlashAmountProperty, Math.Clamp(1f - (t / 0.2f), 0f, 1f));
        }
    }

    /// <summary>Fires the particle burst on its object every 1.2 s, with a pop.</summary>
    private sealed class BurstRepeater : Component
    {
        public ShowcaseSound? Sound { get; set; }

        protected override void OnFirstEnabled() => ScheduleRepeating("burst", 0f, 1.2f, Fire);

        private void Fire()
        {
            GetComponent<ParticleSystem>()?.Emit(60);
            Sound?.Pop();
        }
    }

    /// <summary>Sweeps the fill gauges up and down.</summary>
    private sealed class FillSweep : Component
    {
        public Image[] Targets { get; set; } = [];

        protected override void OnFrame()
        {
            var t = (float)World.Clock.Time;
            // Maps the sine from -1..1 to the 0..1 that a fill amount needs; a full sweep up and
            // down takes about 4.8 s.
            var amount = 0.5f + (0.5f * MathF.Sin(t * 1.3f));
            foreach (var image in Targets)
            {
                image.FillAmount = amount;
            }
        }
    }

    /// <summary>Glides the scroll view's list down and back up, so the clipping shows.</summary>
    private sealed class AutoScroll : Component
    {
        private ScrollView? scroll;

        protected override void OnFirstEnabled() => scroll = GetComponent<ScrollView>();

        protected override void OnFrame()
        {
            // Also covers a missing scroll view. During a drag the user has control; afterwards
            // the list goes to wherever the clock says, not on from where it was let go.
            if (scroll is { IsDragging: false })
            {
                scroll.VerticalNormalizedPosition = 0.5f + (0.5f * MathF.Cos((float)World.Clock.Time * 0.5f));
            }
        }
    }

    /// <summary>Shows a number that changes a few times a second.</summary>
    private sealed class Counter : Component
    {
        private Text? text;
        /// <summary>
        /// Starts at a value the counter does not begin with, so the first frame writes the text.
        /// </summary>
        private int shown = -1;

        public int Seed { get; set; }

        protected override void OnFirstEnabled() => text = GetComponent<Text>();

        protected override void OnFrame()
        {
            // The cast covers the whole sum, and the remainder then keeps it below 100,000. With
            // seed 977 at 2.5 s the value is 987; it rises by four a second, and the check below
            // skips the string in frames between.
            var value = (int)((World.Clock.Time * 4.0) + Seed) % 100000;
            if (value != shown && text is not null)
            {
                shown = value;
                text.Value = value.ToString("N0", CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Wanders its object over the view on a Lissajous path.</summary>
    private sealed class Drift : Component
    {
        public int Phase { get; set; }

        protected override void OnFrame()
        {
            var t = (float)World.Clock.Time + (Phase * 0.37f);
            // The two different speeds keep the path from being a plain loop, and the factors
            // bound it to 4.2 and 7.6 units from the centre. Phase 1 at time 0 starts near (3.8,
            // 7.4).
            Owner.LocalPosition = new Vector2(4.2f * MathF.Sin((t * 0.31f) + Phase), 7.6f * MathF.Sin((t * 0.23f) + (Phase * 1.7f)));
            Owner.LocalRotation = (t * 40f) % 360f;
        }
    }
}
