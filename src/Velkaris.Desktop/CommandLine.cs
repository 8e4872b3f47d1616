using System.CommandLine;
using Velkaris.Battle;
using Velkaris.Content.BattleUI;
using Velkaris.Content.Scenes;
using Velkaris.Services;
using Velkaris.Services.Ads;

namespace Velkaris.Desktop;

/// <summary>Parses the flags and starts the host.</summary>
public static class CommandLine
{
    public static int Run(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run the world with no window and no audio device" };
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder that holds the profile and settings" };
        var seed = new Option<int?>("--seed") { Description = "Seed for the world's random source" };
        var scene = new Option<string>("--scene") { Description = "Scene to open first: battle (the default), sounds, showcase", DefaultValueFactory = _ => BattleScene.Name };
        var language = new Option<string?>("--lang") { Description = "Force the language (English, es, fr, de, pt-BR, ...) instead of the system's" };
        var exportSounds = new Option<string?>("--export-sounds") { Description = "Write every sound effect and music track as WAV files into DIR, then exit" };
        var window = new Option<string?>("--window") { Description = "Window size as WIDTHxHEIGHT (default 540x960); the view is letterboxed to 9:16 inside" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let a bot play the hero through the keyboard (strike, shield, lanes, jumps)" };
        var stage = new Option<int?>("--stage") { Description = "Start a run on this stage: 0 forest, 1 desert, 2 sky, 3 deep sea, 4 steam-punk, 5 hell, -1 the tutorial" };
        var hudScreen = new Option<string?>("--hud-screen") { Description = "Open a battle HUD screen once the run starts: pause, credits, boss, onemore, gameover, coinvideo, clear" };
        var level = new Option<int?>("--level") { Description = "Start at the L-th level (1-10) of the stage; 10 is its boss" };
        var videos = new Option<string?>("--videos") { Description = "Simulated ads: normal (load over time, may fail), ready (always loaded), never (never loaded), instant (videos count as watched at once)" };
        var purchases = new Option<string?>("--purchases") { Description = "Simulated store: ask (confirm on screen), approve (complete at once), decline (fail at once)" };
        var summary = new Option<bool>("--summary") { Description = "Print one JSON line at exit: frames, errors, warnings, scene, seconds, audio" };
        language.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } text && !SystemLanguageLookup.TryParse(text, out _))
            {
                result.AddError($"--lang: '{text}' is not a language (try English, Spanish, fr, de, pt-BR)");
            }
        });
        window.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } text && !WindowSize.TryParse(text, out _))
            {
                result.AddError($"--window: '{text}' is not a size like 540x960 (1 to {WindowSize.MaxSide} pixels a side)");
            }
        });
        videos.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } text && !MobileServicesSettings.TryParseVideos(text, out _))
            {
                result.AddError($"--videos: '{text}' is not one of normal, ready, never, instant");
            }
        });
        purchases.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } text && !MobileServicesSettings.TryParsePurchases(text, out _))
            {
                result.AddError($"--purchases: '{text}' is not one of ask, approve, decline");
            }
        });
        frames.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is < 1)
            {
                result.AddError("--frames must be at least 1");
            }
        });

        stage.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is < StageStart.Tutorial or > StageStart.LastStage)
            {
                result.AddError($"--stage must be {StageStart.Tutorial} (the tutorial) or 0 to {StageStart.LastStage}");
            }
        });
        hudScreen.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } text && !Enum.TryParse<HudScreen>(text, ignoreCase: true, out _))
            {
                result.AddError($"--hud-screen: '{text}' is not a HUD screen (pause, credits, boss, onemore, gameover, coinvideo, clear)");
            }
        });
        level.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is < 1 or > StageStart.LevelsPerStage)
            {
                result.AddError($"--level must be 1 to {StageStart.LevelsPerStage}");
            }
        });

        var root = new RootCommand("Velkaris — break the falling towers before they land on you.")
        {
            headless, frames, screenshot, dataDir, seed, scene, language, exportSounds, window, autoplay, videos, purchases, summary, stage, level, hudScreen,
        };
        root.Validators.Add(result =>
        {
            if (result.GetValue(stage) == StageStart.Tutorial && result.GetValue(level) is not null)
            {
                result.AddError("--level does not apply to the tutorial (--stage -1), which has a single level");
            }
        });

        var exitCode = 0;
        root.SetAction(parse =>
        {
            var options = new HostOptions
            {
                Headless = parse.GetValue(headless),
                Frames = parse.GetValue(frames),
                ScreenshotPath = parse.GetValue(screenshot),
                DataDirectory = parse.GetValue(dataDir),
                Seed = parse.GetValue(seed),
                Scene = parse.GetValue(scene) ?? BattleScene.Name,
                Summary = parse.GetValue(summary),
                Autoplay = parse.GetValue(autoplay),
                Language = SystemLanguageLookup.TryParse(parse.GetValue(language), out var forced) ? forced : null,
                ExportSoundsDirectory = parse.GetValue(exportSounds),
                MobileServices = new MobileServicesSettings
                {
                    Videos = MobileServicesSettings.TryParseVideos(parse.GetValue(videos) ?? string.Empty, out var supply) ? supply : null,
                    Purchases = MobileServicesSettings.TryParsePurchases(parse.GetValue(purchases) ?? string.Empty, out var flow) ? flow : null,
                },
                Window = WindowSize.TryParse(parse.GetValue(window), out var size) ? size : WindowSize.Default,
                Stage = parse.GetValue(stage),
                Level = parse.GetValue(level),
                HudScreen = Enum.TryParse<HudScreen>(parse.GetValue(hudScreen), ignoreCase: true, out var shown) ? shown : null,
            };
            exitCode = GameHost.Run(options);
        });

        var parseExit = root.Parse(args).Invoke();
        return parseExit != 0 ? parseExit : exitCode;
    }
}
