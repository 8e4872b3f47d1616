/*
 * Turns the command line into a HostOptions and passes it to a host function, whose exit code
 * becomes the process's. Each flag is a static option, and those with restricted values carry a
 * parser that records a refusal instead of throwing. Run parses first, adds the one rule that
 * spans two flags, and stops with every refusal printed if there are any. Only then is the action
 * attached and invoked, so Options converts values that have already been accepted. A new flag
 * needs its field, a place in Root and a line in Options.
 */
using System.CommandLine;
using System.Globalization;
using Velkaris.Battle;
using Velkaris.Content.BattleUI;
using Velkaris.Content.Hero;
using Velkaris.Content.Scenes;
using Velkaris.Data;
using Velkaris.Services;
using Velkaris.Services.Ads;

namespace Velkaris.Desktop;

/// <summary>
/// Parses the flags and starts the host. Every bad value is refused the same way: one line
/// "--flag: 'value' is not …" per fault, a pointer to --help, and <see cref="ExitCodes.BadArguments"/>.
/// </summary>
public static class CommandLine
{
    private static readonly Option<bool> Headless = new("--headless") { Description = "Run the world with no window and no audio device" };
    /// <summary>
    /// Null when the flag is left out, which keeps "no limit given" apart from any number; 0 is
    /// refused because the lower bound is 1.
    /// </summary>
    private static readonly Option<int?> Frames = WholeNumber("--frames", "Stop after N frames", 1, int.MaxValue, $"a frame count from 1 to {int.MaxValue}");
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save the last frame as a PNG file" };
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder that holds the profile and settings" };
    private static readonly Option<int?> Seed = WholeNumber("--seed", "Seed for the world's random source", int.MinValue, int.MaxValue, "a whole number");
    /// <summary>
    /// Built by a method because its help and refusal texts list the scene names, which are
    /// collected when this class is initialised.
    /// </summary>
    private static readonly Option<string?> Scene = SceneOption();
    /// <summary>
    /// The parser only tests the text and keeps it as typed; Options runs the same TryParse again
    /// to get the language itself.
    /// </summary>
    private static readonly Option<string?> Language = Checked("--lang", "Force the language (English, es, fr, de, pt-BR, ...) instead of the system's", text => SystemLanguageLookup.TryParse(text, out _), "a language (try English, Spanish, fr, de, pt-BR)");
    private static readonly Option<string?> ExportSounds = new("--export-sounds") { Description = "Write every sound effect and music track as WAV files into DIR, then exit" };
    private static readonly Option<string?> Window = Checked("--window", "Window size as WIDTHxHEIGHT (default: as it was when last closed, else 540x960); the view is letterboxed to 9:16 inside", text => WindowSize.TryParse(text, out _), $"a size like 540x960 (1 to {WindowSize.MaxSide} pixels a side)");
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "Let a bot play with touches on the on-screen buttons; headless with no --frames it plays until the run ends" };
    private static readonly Option<string?> Videos = Checked("--videos", "Simulated ads: normal (load over time, may fail), ready (always loaded), never (never loaded), instant (videos count as watched at once)", text => MobileServicesSettings.TryParseVideos(text, out _), "one of normal, ready, never, instant");
    private static readonly Option<string?> Purchases = Checked("--purchases", "Simulated store: ask (confirm on screen), approve (complete at once), decline (fail at once)", text => MobileServicesSettings.TryParsePurchases(text, out _), "one of ask, approve, decline");
    private static readonly Option<bool> FixedStep = new("--fixed-step") { Description = "Step every frame by exactly 1/60 s instead of the time it took, so runs with the same seed draw the same frames" };
    /// <summary>
    /// Nullable on purpose: stage 0 is a real stage, so only null can mean that no stage was asked
    /// for, and Options picks the first scene by that difference.
    /// </summary>
    private static readonly Option<int?> Stage = WholeNumber("--stage", "Start a run on this stage: 0 forest, 1 deep sea, 2 sky, 3 desert, 4 steam-punk, 5 hell, -1 the tutorial", StageStart.Tutorial, StageStart.LastStage, $"{StageStart.Tutorial} (the tutorial) or a stage from 0 to {StageStart.LastStage}");
    private static readonly Option<string?> HudScreenToOpen = Checked("--hud-screen", "Open a battle HUD screen once the run starts, to look at it: pause, credits, boss, onemore (with --level 10), gameover, coinvideo, clear", text => Enum.TryParse<HudScreen>(text, ignoreCase: true, out _), "one of pause, credits, boss, onemore, gameover, coinvideo, clear");
    private static readonly Option<string?> SkillToFire = Checked("--skill", "Fire a hero skill early in the run, to look at it: critical, gigantic, onepunch, spell, slash", text => Enum.TryParse<SkillShowcase>(text, ignoreCase: true, out _), "one of critical, gigantic, onepunch, spell, slash");
    private static readonly Option<string?> PetToFollow = Checked("--pet", "Choose the pet that follows the hero (dragon, ghost, fairy, cat, bigdragon, reaper, angel, goldcat, dragonreaper, angelcat, pegasus, or none); the profile keeps the choice", text => TryParsePet(text, out _), "a pet name such as dragon, pegasus or none");
    private static readonly Option<string?> MenuPageToOpen = Checked("--menu-page", "Turn the main menu to a page once it is up: weapons, costumes, home, pets, shop", text => TryParseMenuPage(text, out _), "one of weapons, costumes, home, pets, shop");
    private static readonly Option<ScriptedTap[]> Taps = TapOption();
    /// <summary>
    /// The bounds hold for every stage, but the tutorial takes no level at all; Run checks that,
    /// since a parser here sees only its own flag.
    /// </summary>
    private static readonly Option<int?> Level = WholeNumber("--level", "Start at the L-th level (1-10) of the stage; 10 is its boss", 1, StageStart.LevelsPerStage, $"a level from 1 to {StageStart.LevelsPerStage}");
    private static readonly Option<bool> Summary = new("--summary") { Description = "Print one JSON line at exit: frames, errors, warnings, the scene shown at exit, seconds, audio, start-up times (first_frame_ms, menu_ready_ms), and the run: stage, level, score, hearts, coins, diamonds, ended" };

    public static int Run(string[] args)
    {
        // Started before parsing so that it can overlap with the work that follows; the overload
        // below leaves it out, so callers with their own host do not trigger it.
        StartupWarmup.Start();
        return Run(args, Console.Out, Console.Error, GameHost.Run);
    }

    /// <summary>Parses <paramref name="args"/>, then prints help, refuses them, or hands the options to <paramref name="host"/>.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors, Func<HostOptions, int> host)
    {
        var root = Root();
        var parse = root.Parse(args);
        // Copied into a list of its own so that the rule across flags below can add to it; it also
        // holds the library's own messages, such as the one for an unknown flag.
        var refusals = parse.Errors.Select(e => e.Message).ToList();
        // Runs only when each flag parsed on its own, so both values can be read. Any level given
        // with the tutorial is refused, even 1: "--stage -1 --level 1" ends here, while "--stage 0
        // --level 1" goes on.
        if (refusals.Count == 0 && parse.GetValue(Stage) == StageStart.Tutorial && parse.GetValue(Level) is { } level)
        {
            refusals.Add(Refusal("--level", level.ToString(CultureInfo.InvariantCulture), "a level of the tutorial (--stage -1), which has a single level"));
        }

        if (refusals.Count > 0)
        {
            // Prints every fault rather than the first, so a player can correct them all in one
            // go; the host has not been called at this point.
            foreach (var refusal in refusals)
            {
                errors.WriteLine(refusal);
            }

            errors.WriteLine("run with --help to list every flag");
            return ExitCodes.BadArguments;
        }

        var exitCode = 0;
        // The lambda stores the host's code in exitCode as Invoke runs it. With --help the library
        // prints the help to output, the host is not called and exitCode stays 0.
        root.SetAction(result => exitCode = host(Options(result)));
        var invoked = parse.Invoke(new InvocationConfiguration { Output = output, Error = errors });
        // A code other than 0 from the invocation wins, so a failure reported by the library is
        // not hidden by an exitCode that is still 0.
        return invoked != 0 ? invoked : exitCode;
    }

    private static RootCommand Root()
    {
        // Only options listed here are recognised; a field left out of the list would have its
        // flag refused as unknown. The library's RootCommand brings --help itself.
        var root = new RootCommand("Velkaris — break the falling towers before they land on you.")
        {
            Headless, Frames, Screenshot, DataDir, Seed, Scene, Language, ExportSounds, Window, Autoplay, FixedStep, Videos, Purchases, Stage, Level, PetToFollow, HudScreenToOpen, SkillToFire, MenuPageToOpen, Taps, Summary,
        };
        return root;
    }

    /// <summary>
    /// Called only after parsing succeeded. Flags left out become null, so the host can tell them
    /// from chosen values. For the first scene, an explicit --scene wins, then --stage or --skill
    /// selects the battle; --level 3 alone still starts at the opening.
    /// </summary>
    private static HostOptions Options(ParseResult parse) => new()
    {
        Headless = parse.GetValue(Headless),
        Frames = parse.GetValue(Frames),
        ScreenshotPath = parse.GetValue(Screenshot),
        DataDirectory = parse.GetValue(DataDir),
        Seed = parse.GetValue(Seed),
        // A stage asked for opens the battle straight away; otherwise the game starts at its opening.
        Scene = parse.GetValue(Scene) ?? (parse.GetValue(Stage) is null && parse.GetValue(SkillToFire) is null ? BootScene.Name : BattleScene.Name),
        Summary = parse.GetValue(Summary),
        Autoplay = parse.GetValue(Autoplay),
        FixedStep = parse.GetValue(FixedStep),
        Language = SystemLanguageLookup.TryParse(parse.GetValue(Language), out var forced) ? forced : null,
        ExportSoundsDirectory = parse.GetValue(ExportSounds),
        MobileServices = new MobileServicesSettings
        {
            Videos = MobileServicesSettings.TryParseVideos(parse.GetValue(Videos) ?? string.Empty, out var supply) ? supply : null,
            Purchases = MobileServicesSettings.TryParsePurchases(parse.GetValue(Purchases) ?? string.Empty, out var flow) ? flow : null,
        },
        Window = WindowSize.TryParse(parse.GetValue(Window), out var size) ? size : null,
        Stage = parse.GetValue(Stage),
        Level = parse.GetValue(Level),
        Pet = TryParsePet(parse.GetValue(PetToFollow), out var pet) ? pet : null,
        HudScreen = Enum.TryParse<HudScreen>(parse.GetValue(HudScreenToOpen), ignoreCase: true, out var screen) ? screen : null,
        Skill = Enum.TryParse<SkillShowcase>(parse.GetValue(SkillToFire), ignoreCase: true, out var skill) ? skill : null,
        MenuPage = TryParseMenuPage(parse.GetValue(MenuPageToOpen), out var menuPage) ? menuPage : null,
        Taps = parse.GetValue(Taps) ?? [],
    };

    /// <summary>
    /// Enum.TryParse also accepts digits, so "2" would pass as a page; the int test turns numbers
    /// away and leaves only names. Null fails the first test, as when the flag is absent.
    /// </summary>
    private static bool TryParseMenuPage(string? text, out MenuPage page) =>
        Enum.TryParse(text, ignoreCase: true, out page) && !int.TryParse(text, out _);

    /// <summary>"--tap FRAME:X,Y", as often as wanted; each value is checked on its own.</summary>
    private static Option<ScriptedTap[]> TapOption() => new("--tap")
    {
        Description = "Tap the screen on a frame (counted from the first frame after the opening), at X,Y given as fractions (0 to 1) of the game view from its top-left: FRAME:X,Y; repeat the flag for more taps",
        Arity = ArgumentArity.ZeroOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = result =>
        {
            // Taps from all uses of the flag are gathered in the order given. With "--tap
            // 120:0.5,0.8 --tap x" the first is added and the second recorded as an error, which
            // makes Run refuse the whole command line.
            var taps = new List<ScriptedTap>();
            foreach (var token in result.Tokens)
            {
                if (ScriptedTap.TryParse(token.Value, out var tap))
                {
                    taps.Add(tap);
                }
                else
                {
                    result.AddError(Refusal("--tap", token.Value, "a tap like 120:0.5,0.8 (a frame from 1, then X,Y from 0 to 1)"));
                }
            }

            return [.. taps];
        },
    };

    /// <summary>
    /// Numbers are refused as for menu pages, and so is END, which is a name in the enum but not a
    /// choice offered to the player.
    /// </summary>
    private static bool TryParsePet(string? text, out EPet pet) =>
        Enum.TryParse(text, ignoreCase: true, out pet) && !int.TryParse(text, out _) && pet != EPet.END;

    /// <summary>An integer flag; anything but a whole number within the bounds is refused with <paramref name="expected"/>.</summary>
    private static Option<int?> WholeNumber(string name, string description, int min, int max, string expected) => new(name)
    {
        Description = description,
        CustomParser = result =>
        {
            // With no value token the text is empty, fails the test below and is refused like any
            // other bad value.
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
            // Only digits with an optional leading sign pass, whatever the system's culture:
            // "1,000", "1.0" and " 5" fail, and so does a number too big for an int. "--frames 0"
            // parses but is below its minimum, giving "--frames: '0' is not a frame count from 1
            // to 2147483647".
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
            {
                return value;
            }

            // The recorded error is what refuses the value; the null returned after it never
            // reaches the host, because Run stops on any error.
            result.AddError(Refusal(name, text, expected));
            return null;
        },
    };

    /// <summary>A text flag whose value must pass <paramref name="accepts"/>.</summary>
    private static Option<string?> Checked(string name, string description, Func<string, bool> accepts, string expected) => new(name)
    {
        Description = description,
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
            // The predicate should accept exactly what Options can convert later: a text accepted
            // here but not there would silently become null, as if the flag had not been given.
            if (accepts(text))
            {
                return text;
            }

            result.AddError(Refusal(name, text, expected));
            return null;
        },
    };

    /// <summary>
    /// The expected text has to read on after "is not", so callers pass a noun phrase such as "a
    /// whole number" or "one of ask, approve, decline".
    /// </summary>
    private static string Refusal(string name, string text, string expected) => $"{name}: '{text}' is not {expected}";

    private static Option<string?> SceneOption()
    {
        // One string serves both the help and the refusal, so the two list the same scenes; the
        // developers' scenes are named apart but accepted alike.
        var scenes = $"{string.Join(", ", GameScenes.PlayerScenes())}; for developers: {string.Join(", ", GameScenes.DeveloperScenes())}";
        return Checked("--scene", $"Scene to open first ({BootScene.Name} by default: the opening, then the main menu; {BattleScene.Name} with --stage): {scenes}", text => GameScenes.Names().Contains(text), $"a scene ({scenes})");
    }
}
