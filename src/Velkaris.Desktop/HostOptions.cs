using Velkaris.Content.BattleUI;
using Velkaris.Content.Hero;
using Velkaris.Content.Scenes;
using Velkaris.Data;
using Velkaris.Services;
using Velkaris.Services.Ads;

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

    /// <summary>The window size asked for; null opens it at the size it last had (or the default).</summary>
    public WindowSize? Window { get; init; }

    /// <summary>Step each windowed frame by exactly 1/60 s, so runs with the same seed draw the same frames.</summary>
    public bool FixedStep { get; init; }

    /// <summary>How the simulated ads and store behave; what is left unset follows the data folder's file.</summary>
    public MobileServicesSettings MobileServices { get; init; } = new();

    /// <summary>Stage the run opens on (0 to 5, or -1 for the tutorial); null keeps the profile's choice.</summary>
    public int? Stage { get; init; }

    /// <summary>Pet chosen for the run; null keeps the profile's choice.</summary>
    public EPet? Pet { get; init; }

    /// <summary>Level within the stage the run opens at (1 to 10); null starts at its first level.</summary>
    public int? Level { get; init; }

    /// <summary>A HUD screen to open once the run starts, for a look at it; null opens none.</summary>
    public HudScreen? HudScreen { get; init; }

    /// <summary>A hero skill to fire early in the run, for a look at it.</summary>
    public SkillShowcase? Skill { get; init; }

    /// <summary>A main menu page to turn to once the menu is up; null stays on the home page.</summary>
    public MenuPage? MenuPage { get; init; }

    /// <summary>Touches to play into the input at given frames, in order of the command line.</summary>
    public IReadOnlyList<ScriptedTap> Taps { get; init; } = [];
}
