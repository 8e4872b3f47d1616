/*
 * Checks how command-line text becomes HostOptions, and that a bad value stops the program before
 * the host starts. The host is a callback passed to CommandLine.Run, so the tests replace it with
 * one that records whether it was called or what it was given, and no window or game is needed.
 * Refusals are judged by the exit code, the error text and the callback staying uncalled.
 */
using Velkaris.Content.Scenes;
using Velkaris.Desktop;

namespace Velkaris.Tests.Desktop;

public sealed class CommandLineTests
{
    /// <summary>
    /// The cases sit just outside each range or look valid to a loose parser. 99999999999 overflows
    /// an int, "3" could pass as an enum's number, and "end" names the enum's closing member, which
    /// is no pet.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc", "a frame count")]
    [InlineData("--frames", "1.5", "a frame count")]
    [InlineData("--frames", "99999999999", "a frame count")]
    [InlineData("--frames", "0", "a frame count")]
    [InlineData("--frames", "-3", "a frame count")]
    [InlineData("--seed", "x", "a whole number")]
    [InlineData("--seed", "1e9", "a whole number")]
    [InlineData("--stage", "6", "-1 (the tutorial) or a stage from 0 to 5")]
    [InlineData("--stage", "-2", "-1 (the tutorial) or a stage from 0 to 5")]
    [InlineData("--stage", "forest", "-1 (the tutorial) or a stage from 0 to 5")]
    [InlineData("--level", "0", "a level from 1 to 10")]
    [InlineData("--level", "11", "a level from 1 to 10")]
    [InlineData("--pet", "unicorn", "a pet name")]
    [InlineData("--pet", "3", "a pet name")]
    [InlineData("--pet", "end", "a pet name")]
    [InlineData("--lang", "xx", "a language")]
    [InlineData("--window", "3", "a size like 540x960")]
    [InlineData("--scene", "nowhere", "a scene (boot, MainUI, battle")]
    [InlineData("--menu-page", "attic", "one of weapons, costumes, home, pets, shop")]
    [InlineData("--menu-page", "3", "one of weapons, costumes, home, pets, shop")]
    [InlineData("--tap", "0:0.5,0.5", "a tap like 120:0.5,0.8")]
    [InlineData("--tap", "10:1.5,0.5", "a tap like 120:0.5,0.8")]
    [InlineData("--tap", "10:0.5", "a tap like 120:0.5,0.8")]
    [InlineData("--tap", "ten:0.5,0.5", "a tap like 120:0.5,0.8")]
    public void Every_bad_value_is_refused_with_one_clear_line_and_the_usage_exit(string flag, string value, string expected)
    {
        var (exit, output, errors, ran) = Run(flag, value);

        Assert.Equal(ExitCodes.BadArguments, exit);
        Assert.False(ran);
        Assert.Equal(string.Empty, output);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Only the start of the line is compared, because the expected scene text breaks off in
        // the middle of a longer list.
        Assert.Equal($"{flag}: '{value}' is not {expected}", lines[0][..$"{flag}: '{value}' is not {expected}".Length]);
        Assert.Equal("run with --help to list every flag", lines[^1]);
        // The refusal and the help hint must be the only lines, so one bad value may not set off
        // further messages.
        Assert.Equal(2, lines.Length);
    }

    [Fact]
    public void The_tutorial_takes_no_level()
    {
        // Level 3 is within 1 to 10, so it is the combination with stage -1 that is refused.
        var (exit, _, errors, ran) = Run("--stage", "-1", "--level", "3");
        Assert.Equal(ExitCodes.BadArguments, exit);
        Assert.False(ran);
        Assert.StartsWith("--level: '3' is not a level of the tutorial", errors);
    }

    [Fact]
    public void Good_values_reach_the_host_and_its_exit_code_comes_back()
    {
        HostOptions? seen = null;
        // The values sit on the edges of what is allowed: the largest int, a negative seed, the
        // highest level and a tap at 1,0. Pet and page names are given in mixed case, and the
        // repeated --tap must add up in order.
        var exit = CommandLine.Run(
            ["--headless", "--frames", "2147483647", "--seed", "-5", "--stage", "3", "--level", "10", "--lang", "fr", "--window", "600x800", "--fixed-step", "--scene", "sounds", "--pet", "Pegasus", "--menu-page", "Costumes", "--tap", "30:0.25,0.75", "--tap", "31:1,0"],
            TextWriter.Null,
            TextWriter.Null,
            options =>
            {
                seen = options;
                // An unusual exit code, so that seeing it again proves it came from the host.
                return 7;
            });

        Assert.Equal(7, exit);
        Assert.NotNull(seen);
        Assert.Equal(int.MaxValue, seen.Frames);
        Assert.Equal(-5, seen.Seed);
        Assert.Equal((3, 10), (seen.Stage, seen.Level));
        Assert.Equal(Velkaris.Data.EPet.PEGASUS, seen.Pet);
        Assert.Equal(new WindowSize(600, 800), seen.Window);
        Assert.True(seen.FixedStep && seen.Headless);
        Assert.Equal("sounds", seen.Scene);
        Assert.Equal(MenuPage.Costumes, seen.MenuPage);
        Assert.Equal([new ScriptedTap(30, 0.25f, 0.75f), new ScriptedTap(31, 1f, 0f)], seen.Taps);
    }

    [Fact]
    public void Help_lists_every_scene_and_marks_the_developer_ones()
    {
        var (exit, output, _, ran) = Run("--help");
        Assert.Equal(0, exit);
        Assert.False(ran);
        // Single fails unless exactly one line starts with --scene, so the help has to keep the
        // whole scene list on that line.
        var sceneLine = output.Split('\n').Single(l => l.TrimStart().StartsWith("--scene", StringComparison.Ordinal));
        foreach (var name in GameScenes.All.Select(e => e.Name))
        {
            Assert.Contains(name, sceneLine);
        }

        // Cuts out the text from the developer marker up to the next bracket. The battle scene,
        // which players use, must not appear in that part.
        var developers = sceneLine[sceneLine.IndexOf("for developers:", StringComparison.Ordinal)..].Split('[')[0];
        Assert.All(GameScenes.All.Where(e => e.ForDevelopers), e => Assert.Contains(e.Name, developers));
        Assert.DoesNotContain(BattleScene.Name, developers);
    }

    /// <summary>
    /// Runs the parser with captured output and a host that only notes that it was reached.
    /// </summary>
    private static (int Exit, string Output, string Errors, bool Ran) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var ran = false;
        var exit = CommandLine.Run(args, output, errors, _ =>
        {
            ran = true;
            return 0;
        });
        return (exit, output.ToString(), errors.ToString(), ran);
    }
}
