using System.CommandLine;
using Velkaris.Content.Scenes;
using Velkaris.Services;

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
        var scene = new Option<string>("--scene") { Description = "Scene to open first: boot (the default: the opening, then the main menu), MainUI, battle, DemoScene, sounds, costumes, showcase", DefaultValueFactory = _ => BootScene.Name };
        var language = new Option<string?>("--lang") { Description = "Force the language (English, es, fr, de, pt-BR, ...) instead of the system's" };
        var exportSounds = new Option<string?>("--export-sounds") { Description = "Write every sound effect and music track as WAV files into DIR, then exit" };
        var window = new Option<string?>("--window") { Description = "Window size as WIDTHxHEIGHT (default 540x960); the view is letterboxed to 9:16 inside" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let a bot play the hero through the keyboard (strike, shield, lanes, jumps)" };
        var summary = new Option<bool>("--summary") { Description = "Print one JSON line at exit: frames, errors, warnings, scene shown at exit, seconds, audio, start-up times" };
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
        frames.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is < 1)
            {
                result.AddError("--frames must be at least 1");
            }
        });

        var root = new RootCommand("Velkaris — break the falling towers before they land on you.")
        {
            headless, frames, screenshot, dataDir, seed, scene, language, exportSounds, window, autoplay, summary,
        };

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
                Scene = parse.GetValue(scene) ?? BootScene.Name,
                Summary = parse.GetValue(summary),
                Autoplay = parse.GetValue(autoplay),
                Language = SystemLanguageLookup.TryParse(parse.GetValue(language), out var forced) ? forced : null,
                ExportSoundsDirectory = parse.GetValue(exportSounds),
                Window = WindowSize.TryParse(parse.GetValue(window), out var size) ? size : WindowSize.Default,
            };
            exitCode = GameHost.Run(options);
        });

        var parseExit = root.Parse(args).Invoke();
        return parseExit != 0 ? parseExit : exitCode;
    }
}
