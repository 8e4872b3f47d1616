/*
 * Checks how a sprite derives its size, bounds and texture coordinates, how a texture takes in and
 * gives up its pixels, and how a SpriteRenderer places a sprite in the world. The sprite and
 * texture tests work on small solid textures alone, while the renderer tests add objects to a
 * world that is created for the test and disposed after it. Expected values are worked out by hand
 * from pixel sizes, pivots and transforms.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.Tests.Rendering;

public sealed class SpriteTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Size_and_bounds_come_from_the_region_pivot_and_pixels_per_unit()
    {
        var texture = TestTextures.Solid(256, 128);
        // 200 × 50 pixels at 50 per unit make 4 × 1 units. The pivot lies a quarter of the way
        // along x, so the box runs from -1 to 3, and at the bottom in y, so it runs from 0 to 1.
        // The region ends at 56 + 200 = 256, the texture's right edge.
        var sprite = new Sprite(texture, new PixelRect(56, 32, 200, 50), new Vector2(0.25f, 0f), 50f);

        Assert.Equal(new Vector2(4f, 1f), sprite.Size);
        Assert.Equal(new Bounds(new Vector2(-1f, 0f), new Vector2(3f, 1f)), sprite.Bounds);
        Assert.Equal(56f / 256f, sprite.ULeft);
        Assert.Equal(1f, sprite.URight);
        Assert.Equal(32f / 128f, sprite.VTop);
        Assert.Equal(82f / 128f, sprite.VBottom);
    }

    /// <summary>
    /// The rows are a negative start, a zero width, and a region that runs to 70 in a 64-pixel
    /// texture, first in x and then in y.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 10, 10)]
    [InlineData(0, 0, 0, 10)]
    [InlineData(60, 0, 10, 10)]
    [InlineData(0, 60, 10, 10)]
    public void A_region_outside_the_texture_is_refused(int x, int y, int width, int height)
    {
        var texture = TestTextures.Solid(64, 64);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new PixelRect(x, y, width, height), Vector2.Zero));
    }

    /// <summary>
    /// NaN compares false with any number, so a plain "not above zero" test written as ppu &lt;= 0
    /// would let it through, and infinity is positive; both need their own refusal.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-100f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Pixels_per_unit_must_be_positive(float ppu)
    {
        var texture = TestTextures.Solid(8, 8);
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.FromTexture(texture, ppu));
    }

    [Fact]
    public void Texture_data_must_match_its_size_and_each_texture_gets_its_own_id()
    {
        // A 2 × 2 texture needs 2 × 2 × 4 = 16 bytes, so 15 is one too few.
        Assert.Throws<ArgumentException>(() => new Texture("bad", 2, 2, new byte[15]));
        var a = TestTextures.Solid(2, 2);
        var b = TestTextures.Solid(2, 2);
        Assert.NotEqual(a.Id, b.Id);
        Assert.True(a.Id > 0);

        var version = a.Version;
        // Sixteen zero bytes fit the size, so the pixels are replaced, alpha included, and the
        // version goes up by exactly one.
        a.SetPixels(new byte[16]);
        Assert.Equal(version + 1, a.Version);
        Assert.Equal(0, a.Pixels[3]);
        Assert.Throws<ArgumentException>(() => a.SetPixels(new byte[4]));
    }

    [Fact]
    public void A_fresh_painting_hands_its_pixels_to_the_texture_as_straight_rgba_without_a_copy()
    {
        var image = new Velkaris.Engine.Art.RgbaImage(3, 2);
        image.SetPixel(1, 0, new Velkaris.Engine.Art.Rgba(200, 100, 50, 128));
        image.SetPixel(2, 1, new Velkaris.Engine.Art.Rgba(9, 250, 77, 3));
        // The expected bytes are read before the handover, because the image cannot be used
        // afterwards.
        var straight = image.ToStraightRgba();
        var allocated = GC.GetAllocatedBytesForCurrentThread();

        var texture = Texture.FromPainting("painted", image, TextureFilter.Bilinear);

        // The image has 3 × 2 × 4 = 24 bytes, so everything allocated on this thread during the
        // call, the texture object included, must stay below 96 bytes.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocated < straight.Length * 4, "the pixels were copied");
        Assert.False(texture.IsPremultiplied);
        Assert.Equal(TextureFilter.Bilinear, texture.Filter);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal(straight, texture.Pixels.ToArray());
        // FromPainting uses the image up, so a second call on the same image throws.
        Assert.Throws<ObjectDisposedException>(() => Texture.FromPainting("again", image, TextureFilter.Bilinear));
    }

    [Fact]
    public void Pixels_handed_over_for_the_upload_are_gone_until_set_again()
    {
        var texture = TestTextures.Solid(2, 2);
        // This copy has to be made first, since Pixels throws once the array has been handed over.
        var expected = texture.Pixels.ToArray();

        var taken = texture.HandOverPixels();

        Assert.Equal(expected, taken);
        Assert.False(texture.HasPixels);
        Assert.Throws<InvalidOperationException>(() => texture.Pixels.Length);
        Assert.Throws<InvalidOperationException>(() => texture.HandOverPixels());
        // Read after the handover, so the step of one below is due to SetPixels alone.
        var version = texture.Version;
        texture.SetPixels(expected);
        Assert.True(texture.HasPixels);
        Assert.Equal(version + 1, texture.Version);
        Assert.Equal(expected, texture.Pixels.ToArray());
    }

    [Fact]
    public void A_painted_image_becomes_a_premultiplied_texture_of_its_size()
    {
        var image = new Velkaris.Engine.Art.RgbaImage(3, 2);
        // A pixel at about half alpha makes premultiplied and straight bytes differ: red 200 × 128
        // / 255 is about 100.
        image.SetPixel(1, 0, new Velkaris.Engine.Art.Rgba(200, 100, 50, 128));
        var texture = Texture.FromImage("painted", image);

        Assert.True(texture.IsPremultiplied);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal(image.PremultipliedBytes.ToArray(), texture.Pixels.ToArray());
        Assert.False(TestTextures.Solid(1, 1).IsPremultiplied);
    }

    /// <summary>
    /// The object's position is the pivot and stays put while the box swings over to its other
    /// side: flipped in x, the span 10 to 12 becomes 8 to 10.
    /// </summary>
    public static TheoryData<bool, bool, float, float, float, float> Flips() => new()
    {
        // flip x, flip y, then the expected world box (min x, min y, max x, max y) of a 2 × 1 sprite
        // with its pivot at the bottom-left, standing at (10, 5)
        { false, false, 10f, 5f, 12f, 6f },
        { true, false, 8f, 5f, 10f, 6f },
        { false, true, 10f, 4f, 12f, 5f },
        { true, true, 8f, 4f, 10f, 5f },
    };

    [Theory]
    [MemberData(nameof(Flips))]
    public void A_flip_mirrors_the_sprite_about_its_pivot(bool flipX, bool flipY, float minX, float minY, float maxX, float maxY)
    {
        // At the default 100 pixels per unit this is 2 × 1 units, wide enough to tell x from y in
        // the expected boxes.
        var sprite = new Sprite(TestTextures.Solid(200, 100), new PixelRect(0, 0, 200, 100), Vector2.Zero);
        var obj = world.CreateObject("flipped");
        obj.Position = new Vector2(10f, 5f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;

        Assert.Equal(new Bounds(new Vector2(minX, minY), new Vector2(maxX, maxY)), renderer.Bounds);
    }

    [Fact]
    public void A_flip_swaps_the_texture_edges_so_the_picture_is_mirrored()
    {
        // The region is only the left half of the texture, so its edges are 0 and 0.5 and a swap
        // shows.
        var sprite = new Sprite(TestTextures.Solid(100, 100), new PixelRect(0, 0, 50, 100), new Vector2(0.5f));
        // The flip leaves the corners in their usual order and swaps only the horizontal texture
        // coordinates; the vertical ones stay as they are.
        var item = SpriteDrawItem.FromSprite(sprite, Matrix3x2.Identity, flipX: true, flipY: false, Color.White, 0f);

        // The left corner now shows the region's right edge.
        Assert.True(item.BottomLeft.X < item.BottomRight.X);
        Assert.Equal(sprite.URight, item.ULeft);
        Assert.Equal(sprite.ULeft, item.URight);
        Assert.Equal(sprite.VTop, item.VTop);
    }

    [Fact]
    public void World_bounds_follow_parent_scale_and_rotation()
    {
        var parent = world.CreateObject("parent");
        parent.Position = new Vector2(1f, 1f);
        parent.LocalScale = new Vector2(2f, 3f);
        var child = world.CreateObject("child", parent);
        child.LocalPosition = new Vector2(1f, 0f);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = TestTextures.UnitSprite();

        // The child's offset (1, 0) is scaled to (2, 0) and added to (1, 1), which puts its centre
        // at (3, 1). The unit square becomes 2 wide and 3 high around it.
        Assert.Equal(new Bounds(new Vector2(2f, -0.5f), new Vector2(4f, 2.5f)), renderer.Bounds);

        // A quarter turn maps the centred square onto itself before the parent's scale applies, so
        // the box keeps its size. The comparison allows for rounding in the rotation.
        child.LocalRotation = 90f;
        var turned = renderer.Bounds;
        Assert.Equal(3f, turned.Center.X, 4);
        Assert.Equal(2f, turned.Size.X, 4); // the parent's scale still stretches x twice and y three times
        Assert.Equal(3f, turned.Size.Y, 4);
    }

    [Fact]
    public void Without_a_sprite_the_bounds_are_empty_at_the_object()
    {
        var obj = world.CreateObject("empty");
        obj.Position = new Vector2(3f, 4f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        // Minimum and maximum are the same point, the object's position, so the box has no area
        // but still tells where the object is.
        Assert.Equal(new Bounds(new Vector2(3f, 4f), new Vector2(3f, 4f)), renderer.Bounds);
    }

    [Fact]
    public void An_animation_can_swap_the_sprite_and_drive_the_colour()
    {
        var renderer = world.CreateObject("animated").AddComponent<SpriteRenderer>();
        Velkaris.Engine.Animation.IAnimatedLook look = renderer;
        var picture = TestTextures.UnitSprite();

        look.ShowAnimatedSprite(picture);
        // A value that is not a sprite is ignored: it must neither throw nor clear the picture
        // shown before.
        look.ShowAnimatedSprite("not a sprite");
        look.Color = Color.Red;

        Assert.Same(picture, renderer.Sprite);
        Assert.Equal(Color.Red, renderer.Color);
    }
}
