using System.Diagnostics;
using Raylib_cs;
using Velkaris.Battle;
using Velkaris.Content.Hero;
using Velkaris.Content.BattleUI;
using Velkaris.Content.Scenes;
using Velkaris.Content.Sounds;
using Velkaris.Data;
using Velkaris.Engine.Audio;
using Velkaris.Engine.Core;
using Velkaris.Desktop.Scenes;
using Velkaris.Engine.Input;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Services;

namespace Velkaris.Desktop;

/// <summary>Opens the portrait window (or none when headless) and runs the world until closed.</summary>
public static class GameHost
{
    private const int HeadlessDefaultFrames = 60;

    public static int Run(HostOptions options)
    {
        if (options.ExportSoundsDirectory is { } directory)
        {
            return ExportSounds(directory);
        }

        using var world = new World(new WorldOptions
        {
            Seed = (ulong)(options.Seed ?? Environment.TickCount),
            DataDirectory = options.DataDirectory,
            LogEcho = Console.Error,
        });
        GameServices.Install(world, options.Language, new SystemFontProvider(FontLocator.FindGameFont()));
        world.SetService(options.MobileServices);
        ApplyStageStart(world, options);
        GameScenes.RegisterAll(world);
        HostScenes.RegisterAll(world);
        if (!world.Scenes.IsRegistered(options.Scene))
        {
            Console.Error.WriteLine($"unknown scene '{options.Scene}'; scenes: {string.Join(", ", HostScenes.Names(world))}");
            return 2;
        }

        var summary = new RunSummary(options.Scene);
        var timer = Stopwatch.StartNew();
        var exit = options.Headless ? RunHeadless(world, options, summary) : RunWindow(world, options, summary);
        summary.Seconds = timer.Elapsed.TotalSeconds;
        summary.Errors = world.Log.ErrorCount;
        summary.Warnings = world.Log.WarningCount;
        if (exit == 0 && world.Log.ErrorCount > 0)
        {
            exit = 1;
        }

        if (options.Summary)
        {
            Console.WriteLine(summary.ToJson());
        }

        return exit;
    }

    /// <summary>Opens the run on the stage and level the command line asked for.</summary>
    private static void ApplyStageStart(World world, HostOptions options)
    {
        if (options.Stage is { } stage)
        {
            PlayerInfo.Instance.selectStageNum = stage;
        }

        if (options.Level is { } level)
        {
            world.SetService(new StageStart(level));
        }
    }

    private static int ExportSounds(string directory)
    {
        try
        {
            var written = SoundExport.WriteAll(directory);
            Console.WriteLine($"wrote {written.Count} sounds to {Path.GetFullPath(directory)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"could not export the sounds to '{directory}': {e.Message}");
            return 1;
        }
    }

    private static int RunHeadless(World world, HostOptions options, RunSummary summary)
    {
        world.SetService<IAudioDevice>(new SilentAudioDevice(world));
        world.Renderer = new HeadlessRenderer();
        summary.Audio = "none";
        if (options.ScreenshotPath is not null)
        {
            Console.Error.WriteLine("--screenshot needs a window; ignored with --headless");
        }

        world.Scenes.LoadSceneNow(options.Scene);
        StartAutoplay(world, options);
        var frames = options.Frames ?? HeadlessDefaultFrames;
        for (var i = 0; i < frames; i++)
        {
            world.Step(1f / 60f);
            summary.Frames++;
        }

        return 0;
    }

    private static int RunWindow(World world, HostOptions options, RunSummary summary)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.Window.Width, options.Window.Height, "Velkaris");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("the window could not be opened (is a display available?)");
            return 3;
        }

        // Escape belongs to the game (back, pause); the window closes from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        var audio = RaylibAudioDevice.TryOpen(() => world.Clock.UnscaledTime);
        if (audio is null)
        {
            world.Log.Info("No sound device: sounds are silent");
            world.SetService<IAudioDevice>(new SilentAudioDevice(world));
        }
        else
        {
            world.SetService<IAudioDevice>(audio);
        }

        summary.Audio = audio is null ? "silent" : "device";
        var fonts = new FontLibrary(FontLocator.FindGameFont());
        UiSystem.For(world).TextMeasurer = fonts;
        var renderer = new RaylibRenderer(fonts);
        world.Renderer = renderer;
        var context = RenderContext.For(world);
        var exit = 0;
        try
        {
            world.Scenes.LoadSceneNow(options.Scene);
            StartAutoplay(world, options);
            exit = Loop(world, options, summary, renderer, context, audio);
        }
        finally
        {
            world.Renderer = null;
            renderer.Dispose();
            fonts.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
        }

        return exit;
    }

    private static int Loop(World world, HostOptions options, RunSummary summary, RaylibRenderer renderer, RenderContext context, RaylibAudioDevice? audio)
    {
        var frameTimes = new FrameTimeHistogram();
        var input = new RaylibInput();
        var inputState = InputState.For(world);
        var timer = Stopwatch.StartNew();
        var captured = false;
        while (!Raylib.WindowShouldClose())
        {
            HandleHostKeys(renderer);
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            renderer.Letterbox = box;
            context.ScreenSize = box.ScreenSize;

            // With the bot playing, its keys are the only input.
            if (!options.Autoplay)
            {
                input.Feed(inputState, box);
            }

            var last = options.Frames is { } limit && summary.Frames + 1 >= limit;
            if (last && options.ScreenshotPath is { } path)
            {
                renderer.CapturePath = path;
                captured = true;
            }

            var delta = timer.Elapsed.TotalSeconds;
            timer.Restart();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            world.Step((float)delta);
            audio?.Update();
            renderer.Stats.EndFrame(delta * 1000.0, GC.GetAllocatedBytesForCurrentThread() - allocated);
            if (summary.Frames > 0)
            {
                frameTimes.Add(delta * 1000.0);
            }

            summary.Frames++;
            if (last)
            {
                break;
            }
        }

        if (options.ScreenshotPath is { } finalPath && !captured)
        {
            // Closed by the player: draw the final state once more to save it.
            renderer.CapturePath = finalPath;
            renderer.Render(world);
        }

        summary.MedianFrameMs = frameTimes.Median();
        if (options.ScreenshotPath is { } written)
        {
            summary.Screenshot = Path.GetFullPath(written);
            if (renderer.LastCaptureWritten != true)
            {
                Console.Error.WriteLine($"the screenshot could not be written to {summary.Screenshot}");
                return 1;
            }
        }

        return 0;
    }

    private static void StartAutoplay(World world, HostOptions options)
    {
        if (options.Autoplay)
        {
            HeroAutoplay.Attach(world);
        }

        if (options.HudScreen is { } screen)
        {
            HudScreenPreview.Attach(world, screen);
        }
    }

    private static void HandleHostKeys(RaylibRenderer renderer)
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            renderer.ShowOverlay = !renderer.ShowOverlay;
        }
    }
}
