using Velkaris.Content.Scenes;
using Velkaris.Services;

namespace Velkaris.Desktop;

/// <summary>What the command line asked of the host.</summary>
public sealed record HostOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    public string Scene { get; init; } = BootScene.Name;

    public bool Summary { get; init; }

    /// <summary>A bot plays the hero through the keyboard.</summary>
    public bool Autoplay { get; init; }

    /// <summary>A language forced from the command line; null follows the system.</summary>
    public SystemLanguage? Language { get; init; }

    /// <summary>When set, the host writes every sound as WAV into this folder and exits.</summary>
    public string? ExportSoundsDirectory { get; init; }

    public WindowSize Window { get; init; } = WindowSize.Default;
}
