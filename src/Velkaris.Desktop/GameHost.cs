using Raylib_cs;

namespace Velkaris.Desktop;

/// <summary>Opens the portrait window (or none when headless) and runs frames until closed.</summary>
public static class GameHost
{
    public static int Run(HostOptions options)
    {
        if (options.Headless)
        {
            return 0;
        }

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Velkaris");
        var frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 30, 44, 255));
            const int size = 64;
            var width = Raylib.MeasureText("Velkaris", size);
            Raylib.DrawText("Velkaris", (Raylib.GetScreenWidth() - width) / 2, Raylib.GetScreenHeight() / 3, size, Color.Gold);
            Raylib.EndDrawing();
            frame++;
            if (options.Frames is { } limit && frame >= limit)
            {
                break;
            }
        }

        if (options.ScreenshotPath is { } path)
        {
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, Path.GetFullPath(path));
            Raylib.UnloadImage(image);
        }

        Raylib.CloseWindow();
        return 0;
    }
}
