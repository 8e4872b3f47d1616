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
using Velkaris.Engine.Input;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Services;
using Velkaris.Services.Boot;

namespace Velkaris.Desktop;

/// <summary>Opens the portrait window (or none when headless) and runs the world until closed.</summary>
public static class GameHost
{
    private const int HeadlessDefaultFrames = 60;
    /// <summary>Game time of one headless frame, and of every window frame with --fixed-step.</summary>
    public const float HeadlessFrameSeconds = 1f / 60f;

    private const string WindowTitle = "Velkaris";

    /// <summary>How long the loop rests between frames while the window is in the background.</summary>
    private const double BackgroundWaitSeconds = 0.05;

    /// <summary>An hour of battle: where a bot's headless run is stopped as still running.</summary>
    private const int AutoplayFrameCap = 60 * 60 * 60;

    /// <summary>How many times the battle cap a bot's headless run may take in all before it is stopped.</summary>
    private const int AutoplayGuardFactor = 20;

    /// <summary>
    /// The longest the background painting and sound are held back for the first frame; past it
    /// they start anyway (a first frame that slow is better served by the workers than by waiting).
    /// </summary>
    private static readonly TimeSpan FirstFrameHold = TimeSpan.FromSeconds(3);

    /// <summary>The most the painting waits for the sounds: a slow machine's menu must not wait on its music much longer.</summary>
    private static readonly TimeSpan SoundsLongest = TimeSpan.FromSeconds(4);

    /// <summary>Ctrl+C and SIGTERM of the run in progress, which end its loop like closing the window.</summary>
    private static QuitSignal? Quit { get; set; }

    public static int Run(HostOptions options)
    {
        if (options.ExportSoundsDirectory is { } directory)
        {
            return ExportSounds(directory);
        }

        FontLocator.StartFindingGameFont();
        if (!options.Headless && DisplayProbe.Problem() is { } displayProblem)
        {
            Console.Error.WriteLine($"the window could not be opened: {displayProblem}");
            return ExitCodes.NoDisplay;
        }

        if (ChooseDataFolder(options) is not { } folder)
        {
            return ExitCodes.DataFolderUnusable;
        }

        using var quit = new QuitSignal();
        Quit = quit;

        // Only the first frame's own work runs before it; the painting and sound the services start wait until it is drawn.
        // Painting jobs then run a couple at a time, so their canvases and scratch never all add up.
        Workers.LimitPainting(Workers.GamePaintingAtOnce);
        Workers.Hold(FirstFrameHold);
        try
        {
            return RunWorld(options, folder);
        }
        finally
        {
            Workers.Release();
        }
    }

    private static int RunWorld(HostOptions options, DataFolderChoice folder)
    {
        using var world = CreateWorld(options, Console.Error, folder);
        if (options.Scene == BootScene.Name)
        {
            PaintAfterTheSounds(world);
        }

        if (!world.Scenes.IsRegistered(options.Scene))
        {
            Console.Error.WriteLine($"--scene: '{options.Scene}' is not a scene ({string.Join(", ", GameScenes.Names())})");
            return ExitCodes.BadArguments;
        }

        var summary = new RunSummary(options.Scene);
        var run = new RunWatch(world);
        var timer = Stopwatch.StartNew();
        var exit = options.Headless ? RunHeadless(world, options, summary) : RunWindow(world, options, summary);
        summary.Run = run.Finish();
        summary.Scene = world.Scenes.Active.Name;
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

    /// <summary>The folder the profile lives in; null, with the reason on stderr, when none can be used.</summary>
    private static DataFolderChoice? ChooseDataFolder(HostOptions options)
    {
        try
        {
            return DataFolderChoice.Choose(options.DataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var which = options.DataDirectory is { } asked ? $"the data folder '{asked}' cannot" : "no folder can";
            Console.Error.WriteLine($"{which} be used to keep the profile: {e.Message}");
            return null;
        }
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

        if (options.Pet is { } pet)
        {
            PlayerInfo.Instance.myData.myPet = pet;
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

    /// <summary>A world set up as the host runs it: the game's services and scenes, the flags' settings, the log echoed to <paramref name="log"/>.</summary>
    /// <param name="options">what the command line asked for</param>
    /// <param name="log">where log lines are echoed</param>
    /// <param name="folder">the data folder chosen before the world starts; without it the world chooses from <c>--data-dir</c></param>
    public static World CreateWorld(HostOptions options, TextWriter? log, DataFolderChoice? folder = null)
    {
        var world = new World(new WorldOptions
        {
            Seed = (ulong)(options.Seed ?? Environment.TickCount),
            DataDirectory = folder?.Folder ?? options.DataDirectory,
            LogEcho = log,
        });
        if (folder is not null)
        {
            world.SetService(folder);
        }

        FontLocator.StartFindingGameFont();
        GameServices.Install(world, options.Language, new SystemFontProvider(() => FontLocator.GameFont));
        world.SetService(options.MobileServices);
        ApplyStageStart(world, options);
        GameScenes.RegisterAll(world);
        world.SetService<IUrlOpener>(new SystemBrowser());
        world.SetService<IAppServicesCheck>(new DesktopServicesCheck(world.DataDirectory));
        world.SetService<IAppLifetime>(new HostLifetime());
        return world;
    }

    /// <summary>
    /// No window and no sound device: the world runs on its own, a fixed step per frame. Nothing
    /// looks at a headless frame (a screenshot needs the window), so no draw list is built.
    /// </summary>
    public static void MakeHeadless(World world)
    {
        world.SetService<IAudioDevice>(new SilentAudioDevice(world));
        world.Renderer = null;
    }

    /// <summary>A signal or the game (a quit from the menu) asked to end, as the window's close button would.</summary>
    private static bool QuitAsked(World world) => (Quit?.Requested ?? false) || world.GetService<IAppLifetime>() is HostLifetime { QuitRequested: true };

    private static int RunHeadless(World world, HostOptions options, RunSummary summary)
    {
        MakeHeadless(world);
        summary.Audio = "none";
        if (options.ScreenshotPath is not null)
        {
            Console.Error.WriteLine("--screenshot needs a window; ignored with --headless");
        }

        world.Scenes.LoadSceneNow(options.Scene);
        var bot = StartScripts(world, options);

        // Unpaced: each frame is a fixed step of game time, run as fast as the machine allows.
        // A bot with no frame limit plays until its run has ended, within a generous cap on its
        // battle frames; the frames spent waiting for the start-up's painters count only toward a
        // far larger guard, since unpaced they pass by the thousand.
        var untilEnd = bot is not null && options.Frames is null;
        var frames = options.Frames ?? (untilEnd ? AutoplayFrameCap * AutoplayGuardFactor : HeadlessDefaultFrames);
        for (var i = 0; i < frames && !QuitAsked(world); i++)
        {
            world.Step(HeadlessFrameSeconds);
            NoteFrame(world, summary);
            if (untilEnd && (bot!.IsFinished || bot.BattleFrames >= AutoplayFrameCap))
            {
                break;
            }
        }

        SaveBeforeExit(world);
        return 0;
    }

    /// <summary>
    /// Puts the last saves on the disk (or counts their failure) before anything is torn down, so
    /// a window, sound or driver that hangs or fails while closing cannot cost the player a save.
    /// </summary>
    private static void SaveBeforeExit(World world)
    {
        world.Singletons.Get<PlayerInfo>()?.SaveOnQuit();
        world.Singletons.Get<DeviceStorage>()?.Flush();
    }

    private static int RunWindow(World world, HostOptions options, RunSummary summary)
    {
        NativeLog.Install(world.Log);
        try
        {
            return RunInWindow(world, options, summary);
        }
        finally
        {
            NativeLog.Uninstall();
        }
    }

    private static int RunInWindow(World world, HostOptions options, RunSummary summary)
    {
        var settings = world.Singletons.GetOrCreate<DeviceStorage>(world).Plain;
        var remembered = WindowPlacement.Load(settings);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var size = options.Window ?? remembered?.Size ?? WindowSize.Default;
        Raylib.InitWindow(size.Width, size.Height, WindowTitle);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("the window could not be opened (is a display available?)");
            SaveBeforeExit(world);
            return ExitCodes.NoDisplay;
        }

        WindowIcon.Set();
        if (remembered is not null)
        {
            WindowTracker.Restore(remembered, keepSize: options.Window is not null);
        }

        // The painting the services started is held until the first frame, so every picture is painted at this scale.
        ScreenPaintScale.Apply();

        var tracker = new WindowTracker();
        tracker.Update();

        // Escape belongs to the game (back, pause); the window closes from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        var audio = NativeLog.Quietly(() => RaylibAudioDevice.TryOpen(() => world.Clock.UnscaledTime));
        if (audio is null)
        {
            world.Log.Warning("No sound device: sounds are silent");
            world.SetService<IAudioDevice>(new SilentAudioDevice(world));
        }
        else
        {
            world.SetService<IAudioDevice>(audio);
        }

        summary.Audio = audio is null ? "silent" : "device";
        var fonts = new FontLibrary(FontLocator.GameFont, WordTable.ReadEmbeddedText());
        UiSystem.For(world).TextMeasurer = fonts;
        // One window for the process: nothing reads a picture's pixels once they are on the card.
        var renderer = new RaylibRenderer(fonts, takePixels: true);
        world.Renderer = renderer;
        var context = RenderContext.For(world);
        var exit = 0;
        try
        {
            world.Scenes.LoadSceneNow(options.Scene);
            StartScripts(world, options);
            exit = Loop(world, options, summary, renderer, context, audio, tracker);
        }
        finally
        {
            SaveBeforeExit(world);
            tracker.Placement().Save(settings);
            world.Renderer = null;
            renderer.Dispose();
            fonts.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
        }

        return exit;
    }

    private static int Loop(World world, HostOptions options, RunSummary summary, RaylibRenderer renderer, RenderContext context, RaylibAudioDevice? audio, WindowTracker tracker)
    {
        var frameTimes = new FrameTimeHistogram();
        var input = new RaylibInput();
        var inputState = InputState.For(world);
        var timer = Stopwatch.StartNew();
        var focus = new FocusPause(audio);
        var captured = false;
        while (!Raylib.WindowShouldClose() && !QuitAsked(world))
        {
            HandleHostKeys(renderer);
            tracker.Update();
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            renderer.Letterbox = box;
            context.ScreenSize = box.ScreenSize;

            // With the bot playing, its keys are the only input.
            if (!options.Autoplay)
            {
                input.Feed(inputState, box);
            }

            if (!focus.Update(Raylib.IsWindowFocused()))
            {
                // In the background the game holds still; the window is still drawn so its events are read.
                renderer.Render(world);
                Raylib.WaitTime(BackgroundWaitSeconds);
                timer.Restart();
                continue;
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
            world.Step(options.FixedStep ? HeadlessFrameSeconds : (float)delta);
            audio?.Update();
            renderer.Stats.EndFrame(delta * 1000.0, GC.GetAllocatedBytesForCurrentThread() - allocated);
            if (summary.Frames > 0)
            {
                frameTimes.Add(delta * 1000.0);
            }

            NoteFrame(world, summary);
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

    /// <summary>
    /// Under the opening, the sounds render first and alone, and their working memory goes back to
    /// the system before a picture is painted: the pictures' textures stay for the whole run, so the
    /// sounds' scratch on top of them would set the run's peak. The opening waits for the menu's
    /// pictures anyway, so the collection's pause falls behind it; a start straight into another
    /// scene paints at once, as its first frames need.
    /// </summary>
    private static void PaintAfterTheSounds(World world)
    {
        if (world.GetService<SoundLibrary>() is { } sounds)
        {
            Workers.HoldPaintingUntil(sounds.Completion, SoundsLongest, ReturnStartupMemory);
        }
    }

    /// <summary>A full, compacting collection that gives the emptied heap back to the system; under the opening, before the painting.</summary>
    private static void ReturnStartupMemory() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>Counts a finished frame; once the first is drawn, the held background work starts behind it.</summary>
    private static void NoteFrame(World world, RunSummary summary)
    {
        summary.Frames++;
        summary.NoteFrame(world.Scenes.Active.Name, world.WallClock);
        if (summary.Frames == 1)
        {
            Workers.Release();
        }
    }

    private static HeroAutoplay? StartScripts(World world, HostOptions options)
    {
        if (options.HudScreen is { } screen)
        {
            HudScreenPreview.Attach(world, screen);
        }

        if (options.Skill is { } skill)
        {
            SkillPreview.Attach(world, skill);
        }

        if (options.MenuPage is { } page)
        {
            MenuPagePreview.Attach(world, page);
        }

        if (options.Taps.Count > 0)
        {
            ScriptedTouches.Attach(world, options.Taps);
        }

        return options.Autoplay ? HeroAutoplay.Attach(world) : null;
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
