using System.Diagnostics;
using Raylib_cs;
using Velkaris.Content.Scenes;
using Velkaris.Engine.Core;

namespace Velkaris.Desktop;

/// <summary>Opens the portrait window (or none when headless) and runs the world until closed.</summary>
public static class GameHost
{
    private const int HeadlessDefaultFrames = 60;

    public static int Run(HostOptions options)
    {
        using var world = new World(new WorldOptions
        {
            Seed = (ulong)(options.Seed ?? Environment.TickCount),
            DataDirectory = options.DataDirectory,
            LogEcho = Console.Error,
        });
        GameScenes.RegisterAll(world);
        if (world.Scenes.IsRegistered(options.Scene))
        {
            world.Scenes.LoadSceneNow(options.Scene);
        }

        if (options.Headless)
        {
            var frames = options.Frames ?? HeadlessDefaultFrames;
            for (var i = 0; i < frames; i++)
            {
                world.Step(1f / 60f);
            }

            return world.Log.ErrorCount == 0 ? 0 : 1;
        }

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Velkaris");
        var frame = 0;
        var timer = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose())
        {
            var delta = (float)timer.Elapsed.TotalSeconds;
            timer.Restart();
            world.Step(delta);
            DrawTitle();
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

    private static void DrawTitle()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(24, 30, 44, 255));
        const int size = 64;
        var width = Raylib.MeasureText("Velkaris", size);
        Raylib.DrawText("Velkaris", (Raylib.GetScreenWidth() - width) / 2, Raylib.GetScreenHeight() / 3, size, Color.Gold);
        Raylib.EndDrawing();
    }
}
