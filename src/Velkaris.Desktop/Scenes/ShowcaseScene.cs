/*
 * Builds the whole showcase in one pass: layers, art and camera first, then the sample sprites,
 * the burst and an optional crowd. Place makes the sprite objects and returns their renderers,
 * which Build then tints, flips or scales. After that, three small components keep the screen
 * moving: one drives the shared flash material, one repeats the burst and its sound, and one
 * steers each drifter. Flash and drift are computed from the world clock, so they keep no running
 * state between frames.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Rendering;

namespace Velkaris.Desktop.Scenes;

/// <summary>
/// One screen that shows what the kits can draw: shapes, flips, sorting, a shared flash, a
/// particle burst, and (for the bench) a crowd of drifting sprites.
/// </summary>
internal static class ShowcaseScene
{
    public const string BackgroundLayer = "Background";
    public const string EffectLayer = "Effect";
    public const string FrontLayer = "Front";

    public static void Build(World world, ShowcaseOptions options)
    {
        var context = RenderContext.For(world);
        // Runs from back to front: the sky uses the first name and the drifters the last.
        context.SortingLayers.SetOrder([BackgroundLayer, SortingLayers.DefaultName, EffectLayer, FrontLayer]);
        var art = ShowcaseArt.Paint();

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        camera.BackgroundColor = Color.FromHex("#14202e");

        var sky = Place(world, "Sky", art.Gradient, Vector2.Zero, BackgroundLayer, 0);
        // Dividing by the sprite's own size makes the sky 9 by 16 units whatever its pixels; 16 is
        // twice the camera's orthographic size.
        sky.Owner.LocalScale = new Vector2(9f / art.Gradient.Size.X, 16f / art.Gradient.Size.Y);

        // A row of shapes in the stage palettes.
        string[] palette = ["#5aa845", "#e8a23a", "#6fb6e8", "#1f8f8f", "#c08a3e", "#c8283c"];
        for (var i = 0; i < palette.Length; i++)
        {
            // Six columns centred on zero, from -3.6 to 3.6.
            var x = -3.6f + (i * 1.44f);
            Place(world, $"Disc {i}", art.Disc, new Vector2(x, 6f), SortingLayers.DefaultName, 0).Color = Color.FromHex(palette[i]);
            // Boxes take the colour two places on, wrapping at the end, so the box under a disc
            // never matches it: box 4 gets colour 0.
            Place(world, $"Box {i}", art.Box, new Vector2(x, 4.5f), SortingLayers.DefaultName, 0).Color = Color.FromHex(palette[(i + 2) % palette.Length]);
        }

        // Flips: the arrow mirrored about its pivot each way.
        bool[][] flips = [[false, false], [true, false], [false, true], [true, true]];
        for (var i = 0; i < flips.Length; i++)
        {
            // The arrow's pivot lies a quarter of the way along it, so a horizontal flip also
            // shifts the picture to the other side of this position.
            var arrow = Place(world, $"Arrow {i}", art.Arrow, new Vector2(-3f + (i * 2f), 2.8f), SortingLayers.DefaultName, 0);
            arrow.FlipX = flips[i][0];
            arrow.FlipY = flips[i][1];
        }

        // Sorting: later orders draw in front, whatever the creation order.
        for (var i = 0; i < 4; i++)
        {
            // Orders fall from 10 to 7, so the disc created first lies on top of the overlapping
            // row.
            var disc = Place(world, $"Stack {i}", art.Disc, new Vector2(-3f + (i * 0.55f), 0.8f - (i * 0.2f)), SortingLayers.DefaultName, 10 - i);
            disc.Color = Color.Lerp(Color.FromHex("#ffd34d"), Color.FromHex("#8a3ab9"), i / 3f);
        }

        // Two boxes share one material and flash together.
        var flash = new Material("Flash");
        for (var i = 0; i < 2; i++)
        {
            var box = Place(world, $"Flashing {i}", art.Box, new Vector2(1.2f + (i * 1.5f), 0.8f), SortingLayers.DefaultName, 0);
            box.Color = Color.FromHex("#b5651d");
            box.SharedMaterial = flash;
        }

        // The driver must hold the same Material instance as the boxes, since one write to it is
        // what flashes both.
        world.CreateObject("Flash Driver").AddComponent<FlashPulse>().Material = flash;

        var burst = world.CreateObject("Burst");
        burst.Position = new Vector2(0f, -2.5f);
        var particles = burst.AddComponent<ParticleSystem>();
        particles.Sprite = art.Dot;
        particles.SortingLayer = EffectLayer;
        particles.StartColor = Color.FromHex("#ffe27a");
        particles.EndColor = Color.FromHex("#ff5a2a").WithAlpha(0f);
        particles.SpeedMin = 2f;
        particles.SpeedMax = 5f;
        particles.SizeMin = 0.15f;
        particles.SizeMax = 0.4f;
        particles.LifetimeMin = 0.6f;
        particles.LifetimeMax = 1.2f;
        particles.GravityModifier = 0.6f;
        // Leaves room for overlap: particles live at most 1.2 s and 60 come every 1.2 s, so about
        // two bursts can be alive together.
        particles.MaxParticles = 200;
        var sound = world.CreateObject("Sound").AddComponent<ShowcaseSound>();
        burst.AddComponent<BurstRepeater>().Sound = sound;

        // The default options leave this count at 0, so no drifters are made.
        for (var i = 0; i < options.ExtraSprites; i++)
        {
            // The zero position is only a placeholder, as Drift sets the position on every frame.
            var drifter = Place(world, $"Drifter {i}", i % 3 == 0 ? art.Box : art.Disc, Vector2.Zero, FrontLayer, i % 5);
            drifter.Owner.LocalScale = new Vector2(0.35f);
            drifter.Color = Color.FromHex(palette[i % palette.Length]);
            drifter.FlipX = i % 2 == 1;
            drifter.Owner.AddComponent<Drift>().Phase = i;
        }
    }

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

    /// <summary>Raises the shared material's flash and lets it fall, once a second.</summary>
    private sealed class FlashPulse : Component
    {
        public Material? Material { get; set; }

        protected override void OnFrame()
        {
            // Taking the remainder while the time is still a double keeps the fraction exact after
            // a long run.
            var t = (float)(World.Clock.Time % 1.0);
            // The flash is 1 at the start of each second, 0.5 after 0.1 s, and 0 from 0.2 s until
            // the next second.
            Material?.SetFloat(Material.FlashAmountProperty, Math.Clamp(1f - (t / 0.2f), 0f, 1f));
        }
    }

    /// <summary>Fires the particle burst on its object every 1.2 s, with a pop.</summary>
    private sealed class BurstRepeater : Component
    {
        public ShowcaseSound? Sound { get; set; }

        /// <summary>
        /// The callback reads Sound when it fires, so Build can assign it after adding the
        /// component; without a sound the burst still plays. The ParticleSystem must be on this
        /// same object.
        /// </summary>
        protected override void OnFirstEnabled() => ScheduleRepeating("burst", 0f, 1.2f, () =>
        {
            GetComponent<ParticleSystem>()?.Emit(60);
            Sound?.Pop();
        });
    }

    /// <summary>Wanders its object over the view on a Lissajous path.</summary>
    private sealed class Drift : Component
    {
        public int Phase { get; set; }

        protected override void OnFrame()
        {
            // Phase shifts both the time and the sine angles, so drifters spread out from the
            // start: at time 0, drifter 0 is at the centre and drifter 1 near (3.8, 7.4).
            var t = (float)World.Clock.Time + (Phase * 0.37f);
            // The reaches of 4.2 and 7.6 keep the object's centre inside the 9 by 16 sky.
            Owner.LocalPosition = new Vector2(4.2f * MathF.Sin((t * 0.31f) + Phase), 7.6f * MathF.Sin((t * 0.23f) + (Phase * 1.7f)));
            // A full turn takes 9 s.
            Owner.LocalRotation = (t * 40f) % 360f;
        }
    }
}
