using Raylib_cs;
using Velkaris.Content.Art;

namespace Velkaris.Desktop;

/// <summary>Gives the open window the game's own painted icon.</summary>
internal static unsafe class WindowIcon
{
    public static void Set()
    {
        var pixels = WindowIconArt.Paint().ToStraightRgba();
        fixed (byte* data = pixels)
        {
            // The window library copies the pixels, so they need to stay put only for the call.
            var image = new Image
            {
                Data = data,
                Width = WindowIconArt.Size,
                Height = WindowIconArt.Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }
}
