/*
 * Checks DesktopCommandLine.Read in process, then the program itself through DesktopRunner. A read
 * gives either Arguments to run with, or no Arguments and an exit code with its text: 0 with
 * Output, 2 with Error. Read learns whether the developer tools are on from a callback, and the
 * tests pass their own, so they can see whether it asks at all. The process runs need no display,
 * because they stop at the command line or go headless.
 */
using Grast.Diagnostics;

namespace Desktop.Tests;

/// <summary>The usage, the version and the developer group of the desktop program's command line, read and run.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The last case shows that --help wins over an unknown option on the same line: the usage is
    /// printed with exit code 0 and --bogus is not reported.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    [InlineData("--help", "--bogus")]
    public void The_usage_lists_every_option_with_its_argument_by_group_and_exits_0(params string[] commandLine)
    {
        // The callback throws, so the test fails if printing the usage ever depends on whether the
        // developer tools are on.
        var read = DesktopCommandLine.Read(commandLine, "1.2.3", static () => throw new InvalidOperationException("asked about developer tools"));

        Assert.Equal((null, 0, null), (read.Arguments, read.ExitCode, read.Error));
        var usage = read.Output!;
        Assert.StartsWith("Usage: qolt [options]", usage, StringComparison.Ordinal);
        var lines = usage.Split(Environment.NewLine);
        foreach (var option in DesktopOptions.All)
        {
            var left = option.Argument is null ? option.Name : $"{option.Name} {option.Argument}";
            // The space after the name and argument keeps one option from matching another that
            // begins with the same letters, as --screen and --screenshot do. Single fails on a
            // missing line as well as on a doubled one.
            var line = Assert.Single(lines, l => l.StartsWith($"  {left} ", StringComparison.Ordinal));
            Assert.EndsWith(option.Does, line, StringComparison.Ordinal);

            // Each under its group's heading.
            var heading = Array.FindLastIndex(lines, Array.IndexOf(lines, line), static l => l.EndsWith(':') && !l.StartsWith(' '));
            // The heading is the nearest unindented line ending in a colon, searched upwards from
            // the option's own line. An option printed under the wrong group finds that group's
            // heading and fails here.
            Assert.StartsWith(DesktopOptions.Heading(option.Group), lines[heading], StringComparison.Ordinal);
        }

        Assert.Contains("--version", usage, StringComparison.Ordinal);
        Assert.Contains(string.Join(", ", AutoplaySteps.Names), usage, StringComparison.Ordinal);
        Assert.All(Enum.GetValues<DesktopOptionGroup>(), group => Assert.Contains(DesktopOptions.Heading(group) + ":", usage, StringComparison.Ordinal));
    }

    [Fact]
    public void The_version_is_the_games()
    {
        var read = DesktopCommandLine.Read(["--version"], "1.2.3", static () => false);

        Assert.Equal((null, 0, "qolt 1.2.3" + Environment.NewLine), (read.Arguments, read.ExitCode, read.Output));
    }

    /// <summary>
    /// Read must ask about the developer tools only when a developer option is on the line, and
    /// must ask once.
    /// </summary>
    [Fact]
    public void A_developer_option_is_listed_in_its_group_and_refused_without_the_developer_tools()
    {
        var asked = 0;

        // The callback counts the call and then answers false, since "++asked > 0" is true and "&&
        // false" turns it round.
        var refused = DesktopCommandLine.Read(["--frames", "3", "--simulator", "AdHocServerSimulator"], "1.2.3", () => ++asked > 0 && false);
        var allowed = DesktopCommandLine.Read(["--frames", "3", "--simulator", "AdHocServerSimulator"], "1.2.3", static () => true);
        // This callback would answer true, but --frames is no developer option, so it must not
        // run; asked stays at the 1 left by the refused read.
        var without = DesktopCommandLine.Read(["--frames", "3"], "1.2.3", () => ++asked > 0);

        Assert.Equal((null, 2), (refused.Arguments, refused.ExitCode));
        Assert.Equal("--simulator is a developer tool: it needs a development build (dotnet run builds one) or the settings' isDev; see --help.", refused.Error);
        Assert.Equal(["AdHocServerSimulator"], allowed.Arguments!.Simulators);
        Assert.Equal(3, without.Arguments!.Frames);
        Assert.Equal(1, asked);
        // The heading is followed directly by --simulator, so that option must stay the first of
        // its group.
        Assert.Contains(DesktopOptions.Heading(DesktopOptionGroup.Developer) + ":" + Environment.NewLine + "  --simulator ", DesktopCommandLine.Usage(), StringComparison.Ordinal);
    }

    /// <summary>
    /// One bad name refuses the whole list, even after a good one: "AdHocServerSimulator,NoSuch"
    /// complains of NoSuch alone.
    /// </summary>
    [Theory]
    [InlineData("NoSuch", "--simulator: there is no server simulator 'NoSuch'; the server simulators are ")]
    [InlineData("AdHocServerSimulator,NoSuch", "--simulator: there is no server simulator 'NoSuch'; the server simulators are ")]
    [InlineData("", "--simulator needs the name of a server simulator: ")]
    public void An_unknown_simulator_is_refused_with_the_list_of_names(string value, string start)
    {
        // Developer tools are on here, so the refusal comes from the name and not from the
        // option's group.
        var read = DesktopCommandLine.Read(["--simulator", value], "1.2.3", static () => true);

        Assert.Equal((null, 2), (read.Arguments, read.ExitCode));
        Assert.StartsWith(start, read.Error, StringComparison.Ordinal);
        Assert.Contains("AdHocServerSimulator", read.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Only the JSON value true in an object counts: the string "true" does not. Comments and
    /// trailing commas are accepted, while text that is not JSON, an array or missing settings mean
    /// off instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"isDev\": true}", true)]
    [InlineData("{\"isDev\": false, \"tamselLevel\": 2}", false)]
    [InlineData("{\"tamselLevel\": 2}", false)]
    [InlineData("{\"isDev\": \"true\"}", false)]
    [InlineData("{ // a comment\n \"isDev\": true, }", true)]
    [InlineData("not json", false)]
    [InlineData("[true]", false)]
    [InlineData(null, false)]
    public void The_settings_turn_the_developer_tools_on_only_with_isDev_true(string? settings, bool on)
    {
        Assert.Equal(on, DeveloperTools.SettingsSayDev(settings));
    }

    [Fact]
    public async Task The_program_prints_its_usage_without_a_display_and_refuses_an_unknown_option_with_one_line()
    {
        var help = await DesktopRunner.RunAsync(["--help"], withDisplay: false);
        var bogus = await DesktopRunner.RunAsync(["--bogus"], withDisplay: false);

        Assert.True(help.ExitCode == 0, help.Describe());
        Assert.StartsWith("Usage: qolt [options]", help.Stdout, StringComparison.Ordinal);
        Assert.Equal(string.Empty, help.Stderr);
        // A refusal goes to standard error alone with exit code 2, so a script reading standard
        // output gets nothing.
        Assert.True(bogus.ExitCode == 2, bogus.Describe());
        Assert.Equal("Unknown option '--bogus'; see --help.", bogus.Stderr.Trim());
        Assert.Equal(string.Empty, bogus.Stdout);
    }

    /// <summary>
    /// Each case gives the exit code, a text to find, then the command line. With --until-window,
    /// --frames is the upper limit: reaching the window ends the run with 0, running out of frames
    /// first ends it with 1.
    /// </summary>
    [Theory]
    [InlineData(0, "DefaultPopupView is the top window", "--screen", "windows", "--until-window", "DefaultPopupView", "--frames", "300")]
    [InlineData(0, "ShowcaseWindowView is the top window", "--screen", "windows", "--until-window", "ShowcaseWindowView", "--frames", "300")]
    [InlineData(1, "before NoSuchView was the top window", "--screen", "windows", "--until-window", "NoSuchView", "--frames", "30")]
    [InlineData(0, "--autoplay hunt runs in the game; with a test picture, another sample screen or a test scene it does nothing", "--screen", "windows", "--autoplay", "hunt", "--frames", "3")]
    public async Task A_sample_screen_run_waits_for_a_window_of_either_layer_and_says_a_step_of_the_game_does_nothing(int exitCode, string said, params string[] line)
    {
        var run = await DesktopRunner.RunAsync([.. line, "--headless", "--fixed-delta", "0.016"], withDisplay: false);

        Assert.True(run.ExitCode == exitCode, run.Describe());
        Assert.Contains(said, run.Stdout + run.Stderr, StringComparison.Ordinal);
    }
}
