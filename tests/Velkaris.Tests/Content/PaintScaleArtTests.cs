/*
 * Checks how far pictures may be painted below their reference size without looking or measuring
 * differently. The first theories pin the arithmetic in PictureScale and the largest shown size
 * CatalogueArt reports for a name. The facts then paint the same recipes at full and reduced scale
 * and compare size, bounds and pivot, which must agree, with the texel counts, which must not.
 */
using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;

namespace Velkaris.Tests.Content;

public sealed class PaintScaleArtTests
{
    /// <summary>
    /// About 0.464, the view scale used by the cases below.
    /// </summary>
    private const float View = 1024f / 2208f;

    /// <summary>
    /// The expected scale is largestShown * viewScale, held between viewScale and 1. With View,
    /// 1.35 gives about 0.626; 2.2 would give 1.02 and is capped at 1; 0.4 would give 0.186 and is
    /// raised to 0.464.
    /// </summary>
    [Theory]
    [InlineData(1f, View, View)] // an interface picture shown at its size
    [InlineData(0.4f, View, View)] // shown smaller somewhere still needs its size where it is shown whole
    [InlineData(1.35f, View, View * 1.35f)]
    [InlineData(2.2f, View, 1f)] // the dressing room's enlarged hero: no smaller than it was
    [InlineData(1.35f, 1f, 1f)]
    [InlineData(PictureScale.Whole, View, 1f)]
    public void A_set_is_never_painted_below_the_size_it_is_shown_at(float largestShown, float viewScale, float expected)
    {
        var scale = PictureScale.For(largestShown, viewScale);

        Assert.Equal(expected, scale, 5);
        Assert.InRange(scale, viewScale, 1f);
        // The small tolerance absorbs float rounding in the product.
        Assert.True(scale >= Math.Min(1f, largestShown * viewScale) - 1e-6f, "a picture would be magnified on screen beyond its painted pixels");
    }

    /// <summary>
    /// The cases fit 138 * objectScale / pixelsPerUnit: 138 / 60 = 2.3, 2 * 138 / 128 = 2.156 and
    /// 138 / 256 = 0.539.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f, 2.3f)] // a stage picture: already shown over twice its pixels, so never painted smaller
    [InlineData(128f, 2f, 2.156f)] // the hero on the dressing room's figure
    [InlineData(256f, 1f, 0.539f)]
    public void A_world_picture_is_shown_at_the_cameras_pixels_per_unit_over_its_own(float pixelsPerUnit, float objectScale, float expected) =>
        Assert.Equal(expected, PictureScale.InWorld(pixelsPerUnit, PictureScale.ReferencePixelsPerUnit, objectScale), 2);

    /// <summary>
    /// The path decides the result, not just its last part: a costume's icon may shrink to about
    /// 0.626, while a pet's icon stays whole.
    /// </summary>
    [Theory]
    [InlineData("weapons/sword_01", 1f)] // the shop's prize card shows it at over twice its size
    [InlineData("frames/c", 1f)]
    [InlineData("pets/angelcat/icon", 1f)]
    [InlineData("weapons/sword_01/hand", View * 1.35f)]
    [InlineData("costumes/head/normal/icon", View * 1.35f)]
    [InlineData("pets/angelcat", View * 1.6f)]
    [InlineData("pets/angelcat/wing_left", View * 1.6f)]
    public void Only_catalogue_pictures_never_shown_much_over_their_size_are_painted_smaller(string name, float expected) =>
        Assert.Equal(expected, PictureScale.For(CatalogueArt.LargestShown(name), View), 5);

    [Fact]
    public void Catalogue_pictures_painted_at_a_view_scale_keep_their_sizes_and_pivots_with_fewer_texels()
    {
        var recipes = new List<ArtRecipe>
        {
            Disk("icon", 120, 90, new Vector2(0.5f), 120f),
            Disk("hand", 301, 77, new Vector2(0.1f, 0.9f), 256f),
            Disk("floor", 64, 48, new Vector2(0.5f, 0f), 60f),
        };
        var full = new CatalogueArt(recipes, largestShown: _ => 1.2f, viewScale: 1f);
        var small = new CatalogueArt(recipes, largestShown: _ => 1.2f, viewScale: 0.5f);
        // Works out as 1.2 * 0.5 = 0.6, while the full catalogue is capped at 1.
        var scale = PictureScale.For(1.2f, 0.5f);

        full.PaintAndWait();
        small.PaintAndWait();

        Assert.Empty(small.Failures);
        foreach (var recipe in recipes)
        {
            var (a, b) = (full.Find(recipe.Name)!, small.Find(recipe.Name)!);
            Assert.Equal(a.Size, b.Size);
            Assert.Equal(a.Bounds, b.Bounds);
            Assert.Equal(a.Pivot, b.Pivot);
            Assert.Equal(new Vector2(recipe.Width, recipe.Height), b.ReferenceSize);
            Assert.Equal(scale, b.PaintScale);
            Assert.Equal((PaintScale.Pixels(recipe.Width, scale), PaintScale.Pixels(recipe.Height, scale)), (b.Rect.Width, b.Rect.Height));
        }

        // Scaling both sides by 0.6 leaves about 0.36 of the area, so the limit of 0.6 allows for
        // page space the pictures don't fill.
        Assert.True(Texels(small) < Texels(full) * 0.6, "the scaled pages should hold far fewer texels");

        // The disk's middle is opaque and its corner clear at either scale.
        var hand = small.Find("hand")!;
        Assert.Equal(255, AlphaAt(hand, 0.5f, 0.5f));
        Assert.Equal(0, AlphaAt(hand, 0.01f, 0.02f));
    }

    /// <summary>
    /// Two by one units at 128 pixels per unit make 256 by 128 texels at scale 1 and 128 by 64 at
    /// one half.
    /// </summary>
    [Fact]
    public void A_world_picture_painted_smaller_keeps_its_size_and_pivot()
    {
        static void Paint(Painter p) => p.FillCircle(1f, 0.5f, 0.5f, Rgba.White);

        var full = PaintedSprite.Make("ball", new Vector2(2f, 1f), 128f, new Vector2(0.5f, 0f), Paint, 1f);
        var half = PaintedSprite.Make("ball", new Vector2(2f, 1f), 128f, new Vector2(0.5f, 0f), Paint, 0.5f);

        Assert.Equal(full.Size, half.Size);
        Assert.Equal(full.Bounds, half.Bounds);
        Assert.Equal(full.ReferenceSize, half.ReferenceSize);
        Assert.Equal((128, 64), (half.Texture.Width, half.Texture.Height));
        Assert.Equal((256, 128), (full.Texture.Width, full.Texture.Height));
    }

    /// <summary>
    /// Counts whole pages, including unused space; the cast widens the product before it can
    /// overflow an int.
    /// </summary>
    private static long Texels(CatalogueArt art) => art.Textures.Sum(t => (long)t.Width * t.Height);

    /// <summary>
    /// Takes u and v as fractions of the picture, from 0 up to but not including 1, and reads the
    /// fourth of the pixel's four bytes. For the small "hand", 0.5 across 301 * 0.6 lands on column
    /// 90 of its rectangle, and 0.5 down 77 * 0.6 on row 23.
    /// </summary>
    private static byte AlphaAt(Sprite sprite, float u, float v)
    {
        var x = sprite.Rect.X + (int)(u * sprite.ReferenceSize.X * sprite.PaintScale);
        var y = sprite.Rect.Y + (int)(v * sprite.ReferenceSize.Y * sprite.PaintScale);
        return sprite.Texture.Pixels[(((y * sprite.Texture.Width) + x) * 4) + 3];
    }

    /// <summary>
    /// Radii of 0.45 of each side leave a clear margin, so a sample near a corner lies outside the
    /// ellipse.
    /// </summary>
    private static ArtRecipe Disk(string name, int width, int height, Vector2 pivot, float pixelsPerUnit) =>
        new(name, width, height, pivot, pixelsPerUnit, p => p.FillEllipse(width / 2f, height / 2f, width * 0.45f, height * 0.45f, Rgba.White));
}
