using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.Tests.Rendering;

/// <summary>Small solid textures and sprites for drawing tests.</summary>
internal static class TestTextures
{
    public static Texture Solid(int width, int height, byte r = 255, byte g = 255, byte b = 255, byte a = 255, string name = "solid")
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            rgba[i + 3] = a;
        }

        return new Texture(name, width, height, rgba);
    }

    /// <summary>A 100 × 100 pixel sprite: one unit square at 100 pixels per unit, centred.</summary>
    public static Sprite UnitSprite() => Sprite.FromTexture(Solid(100, 100));
}
