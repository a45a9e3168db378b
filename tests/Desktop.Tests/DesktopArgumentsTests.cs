/*
 * Feeds whole command lines to DesktopCommandLine.Read and DesktopArguments.Parse and compares the
 * complete result, without starting the program. Two tables drive the main theories: GoodLines
 * pairs a line with the arguments it must give, BadLines pairs one with the exact text of its
 * refusal. The autoplay steps and the frame limit have tests of their own, which call Parse
 * directly; it returns the arguments and hands the error out beside them. A change to an option's
 * limits or wording has to be matched in these tables.
 */
using PXM.Rendering.Quality;

namespace Desktop.Tests;

/// <summary>
/// Read adds the exit code, the printed output and the question about developer tools to what Parse
/// gives, so the tables go through Read, while tests that need only the arguments use Parse.
/// </summary>
public class DesktopArgumentsTests
{
    /// <summary>
    /// The arguments of an empty command line, and the base of each expected value: "None with {
    /// Frames = 30 }" also states that nothing but Frames was changed by the line.
    /// </summary>
    private static readonly DesktopArguments None = new();

    /// <summary>
    /// The limits themselves are accepted: 0.1 and 2 for --render-scale, 1 for --fixed-delta, 16384
    /// and 1 for --size. Case does not matter in a quality level, the .png ending or the x of a
    /// size. A value may follow its option or be joined with "=", and one with a single minus, as
    /// in "--seed -12", is still taken as a value. The brackets around an IPv6 host are dropped, so
    /// "[::1]:8300" gives the host "::1".
    /// </summary>
    public static TheoryData<string[], DesktopArguments> GoodLines => new()
    {
        { [], None },
        { ["--frames", "30", "--headless", "--size", "800x600", "--hidden", "--test-pattern", "--fixed-delta", "0.016"], None with { Frames = 30, Headless = true, Width = 800, Height = 600, Hidden = true, TestPattern = true, FixedDelta = 0.016 } },
        { ["--frames=30"], None with { Frames = 30 } },
        { ["--screenshot", "out/shot.PNG"], None with { Screenshot = "out/shot.PNG" } },
        { ["--until-window", "MainscreenView", "--screenshot", "a.png"], None with { UntilWindow = "MainscreenView", Screenshot = "a.png" } },
        { ["--test-scene", "3d", "--render-scale", "0.5"], None with { TestScene = "3d", RenderScale = 0.5f } },
        { ["--test-scene", "yard", "--storm", "--lighting", "dusk", "--seed", "-12"], None with { TestScene = "yard", Storm = true, Lighting = "dusk", Seed = -12 } },
        { ["--screen", "windows", "--until-window", "PopupView"], None with { Screen = "windows", UntilWindow = "PopupView" } },
        { ["--quality", "Low"], None with { Quality = QualityLevel.Low } },
        { ["--tutorial-done"], None with { TutorialDone = true } },
        { ["--quality", "medium"], None with { Quality = QualityLevel.Medium } },
        { ["--quality", "ULTRA"], None with { Quality = QualityLevel.Ultra } },
        { ["--render-scale", "0.1"], None with { RenderScale = 0.1f } },
        { ["--render-scale", "2"], None with { RenderScale = 2f } },
        { ["--fixed-delta", "1"], None with { FixedDelta = 1 } },
        { ["--size", "16384X1"], None with { Width = 16384, Height = 1 } },
        { ["--server", "game.example:8300"], None with { Server = ("game.example", 8300) } },
        { ["--server", "127.0.0.1:1"], None with { Server = ("127.0.0.1", 1) } },
        { ["--server", "[::1]:8300"], None with { Server = ("::1", 8300) } },
    };

    /// <summary>
    /// Rules that are easy to miss: a word starting with "--" is never taken as a value, so
    /// "--frames --hidden" lacks its number; a flag takes no value, so the "yes" after --hidden is
    /// a stray word; numbers use a decimal point, so "0,016" is refused; a quality level must be
    /// named, not numbered; an IPv6 host needs its brackets. Unlike quality levels, autoplay steps
    /// are case-sensitive. The sample screens, tutorial steps and test scenes are joined from the
    /// program's lists, but the autoplay steps and chapters are written out, so adding or
    /// reordering those means editing these texts.
    /// </summary>
    public static TheoryData<string[], string> BadLines => new()
    {
        { ["--bogus"], "Unknown option '--bogus'; see --help." },
        { ["--until-widnow", "MainscreenView"], "Unknown option '--until-widnow' (did you mean --until-window?); see --help." },
        { ["-x"], "Unknown option '-x'; see --help." },
        { ["MainscreenView"], "'MainscreenView' is not an option; a value goes after its option, as in '--frames 30'; see --help." },
        { ["--hidden", "yes"], "'yes' is not an option; a value goes after its option, as in '--frames 30'; see --help." },
        { ["--frames"], "--frames needs a whole number of frames above 0, as in '--frames 30'; see --help." },
        { ["--frames", "0"], "--frames needs a whole number of frames above 0, as in '--frames 30'; see --help." },
        { ["--frames", "-3"], "--frames needs a whole number of frames above 0, as in '--frames 30'; see --help." },
        { ["--frames", "ten"], "--frames needs a whole number of frames above 0, as in '--frames 30'; see --help." },
        { ["--frames", "--hidden"], "--frames needs a whole number of frames above 0, as in '--frames 30'; see --help." },
        { ["--frames", "3", "--frames", "4"], "--frames is given more than once; see --help." },
        { ["--screenshot"], "--screenshot needs a .png file name, as in '--screenshot shot.png'; see --help." },
        { ["--screenshot", "shot.bmp"], "--screenshot needs a .png file name, as in '--screenshot shot.png'; see --help." },
        { ["--headless", "--screenshot", "a.png"], "--screenshot needs a window; it cannot be used with --headless; see --help." },
        { ["--size", "1280"], "--size needs a width and height in pixels from 1 to 16384, as in '--size 800x600'; see --help." },
        { ["--size", "0x720"], "--size needs a width and height in pixels from 1 to 16384, as in '--size 800x600'; see --help." },
        { ["--size", "1280x99999"], "--size needs a width and height in pixels from 1 to 16384, as in '--size 800x600'; see --help." },
        { ["--fixed-delta", "0"], "--fixed-delta needs a number of seconds above 0 and at most 1, as in '--fixed-delta 0.016'; see --help." },
        { ["--fixed-delta", "NaN"], "--fixed-delta needs a number of seconds above 0 and at most 1, as in '--fixed-delta 0.016'; see --help." },
        { ["--fixed-delta", "2"], "--fixed-delta needs a number of seconds above 0 and at most 1, as in '--fixed-delta 0.016'; see --help." },
        { ["--fixed-delta", "0,016"], "--fixed-delta needs a number of seconds above 0 and at most 1, as in '--fixed-delta 0.016'; see --help." },
        { ["--until-window", "--hidden"], "--until-window needs the name of a window's view, as in '--until-window MainscreenView'; see --help." },
        { ["--lighting", "--storm"], "--lighting needs the name of a lighting preset of the location, as in '--lighting dusk'; see --help." },
        { ["--seed", "seven"], "--seed needs a whole number, as in '--seed 7'; see --help." },
        { ["--render-scale", "0.05"], "--render-scale needs a number from 0.1 to 2, as in '--render-scale 0.5'; see --help." },
        { ["--render-scale", "3"], "--render-scale needs a number from 0.1 to 2, as in '--render-scale 0.5'; see --help." },
        { ["--render-scale", "Infinity"], "--render-scale needs a number from 0.1 to 2, as in '--render-scale 0.5'; see --help." },
        { ["--quality", "Epic"], "--quality needs a quality level, Ultra, Medium or Low, as in '--quality Low'; see --help." },
        { ["--quality", "Undefined"], "--quality needs a quality level, Ultra, Medium or Low, as in '--quality Low'; see --help." },
        { ["--quality", "20"], "--quality needs a quality level, Ultra, Medium or Low, as in '--quality Low'; see --help." },
        { ["--screen", "no-such-screen"], $"--screen: there is no sample screen 'no-such-screen'; the sample screens are {string.Join(", ", TestScreens.Names)}; see --help." },
        { ["--screen"], $"--screen needs the name of a sample screen: {string.Join(", ", TestScreens.Names)}; see --help." },
        { ["--screen", "tutorial-step:sample/nope"], $"--screen tutorial-step: there is no sample tutorial step 'sample/nope'; the steps are {string.Join(", ", Grast.Tutorial.TutorialSampleSteps.Names)}; see --help." },
        { ["--screen", "tutorial-step:"], $"--screen tutorial-step: there is no sample tutorial step ''; the steps are {string.Join(", ", Grast.Tutorial.TutorialSampleSteps.Names)}; see --help." },
        { ["--screen", "tutorial-minigame:nope"], "--screen tutorial-minigame: the chapter 'nope' has no tutorial minigame; the chapters are shootingAndAiming, storeAndPowerUp, weaponSelection, zombieSelection; see --help." },
        { ["--test-scene", "no-such-scene"], $"--test-scene: there is no test scene 'no-such-scene'; the test scenes are {string.Join(", ", TestScenes.Names)}; see --help." },
        { ["--autoplay"], "--autoplay needs a comma-separated list of steps, as in '--autoplay hunt'; the steps are hunt, duel, events, event-ranking, inbox, settings, weapons, trait, starline, album, ranking, challenges, shop, shop-inapp, tutorial, arena; see --help." },
        { ["--autoplay", "--until-window", "MainscreenView"], "--autoplay needs a comma-separated list of steps, as in '--autoplay hunt'; the steps are hunt, duel, events, event-ranking, inbox, settings, weapons, trait, starline, album, ranking, challenges, shop, shop-inapp, tutorial, arena; see --help." },
        { ["--autoplay", "hunt,,hunt"], "--autoplay: 'hunt,,hunt' has an empty step; the steps are hunt, duel, events, event-ranking, inbox, settings, weapons, trait, starline, album, ranking, challenges, shop, shop-inapp, tutorial, arena; see --help." },
        { ["--autoplay", "Hunt"], "--autoplay: there is no step 'Hunt'; the steps are hunt, duel, events, event-ranking, inbox, settings, weapons, trait, starline, album, ranking, challenges, shop, shop-inapp, tutorial, arena; see --help." },
        { ["--server", "game.example"], "--server needs a host and a port from 1 to 65535, as in '--server game.example:8300' or '--server [::1]:8300'; see --help." },
        { ["--server", "game.example:0"], "--server needs a host and a port from 1 to 65535, as in '--server game.example:8300' or '--server [::1]:8300'; see --help." },
        { ["--server", "game.example:70000"], "--server needs a host and a port from 1 to 65535, as in '--server game.example:8300' or '--server [::1]:8300'; see --help." },
        { ["--server", ":8300"], "--server needs a host and a port from 1 to 65535, as in '--server game.example:8300' or '--server [::1]:8300'; see --help." },
        { ["--server", "::1:8300"], "--server needs a host and a port from 1 to 65535, as in '--server game.example:8300' or '--server [::1]:8300'; see --help." },
        { ["--version", "--frames", "3"], "--version goes alone, with no other option; see --help." },
    };

    /// <summary>
    /// Each line is read whole, so options are also tested together, such as --size beside
    /// --headless and --fixed-delta.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Reads_a_good_command_line_into_its_arguments(string[] line, DesktopArguments expected)
    {
        // Developer tools are off, so a line that passes here needs none of them; an option moved
        // into the developer group would make its line fail.
        var read = DesktopCommandLine.Read(line, "1.2.3", static () => false);

        // A good line leaves both texts null: Error is for refusals, and Output for lines that
        // only print something, such as --version.
        Assert.Equal((0, null, null), (read.ExitCode, read.Error, read.Output));
        Assert.NotNull(read.Arguments);
        // Autoplay is a collection, which a record may compare by reference and not by content.
        // Giving both sides the same instance takes it out of the comparison, so that all the
        // other members are compared at once.
        Assert.Equal(expected, read.Arguments with { Autoplay = expected.Autoplay });
        // Makes up for the member left out above: no line in GoodLines has --autoplay, so the list
        // must be empty, and not null.
        Assert.Empty(read.Arguments.Autoplay);
    }

    /// <summary>
    /// The whole message is compared, not just its start, because it is all the user gets to see:
    /// it names the option, says what is accepted and points to --help.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadLines))]
    public void Refuses_a_bad_command_line_with_one_line_naming_the_option_and_exit_code_2(string[] line, string error)
    {
        // Developer tools are on, so a refusal here is about the words on the line and not about
        // the group an option belongs to.
        var read = DesktopCommandLine.Read(line, "1.2.3", static () => true);

        // A refused line must give no arguments at all, so that the program cannot start with the
        // part it did understand.
        Assert.Equal((null, 2, error, null), (read.Arguments, read.ExitCode, read.Error, read.Output));
        // The message has to stay on one line even where it lists names, which guards against a
        // name with a line break in the joined lists.
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// The list is split at commas and each step is trimmed, so " hunt , hunt" gives two steps
    /// named hunt. Repeats are kept and the order is that of the line, since a step may be run more
    /// than once. An empty step between commas is refused, which BadLines covers.
    /// </summary>
    [Theory]
    [InlineData("hunt", new[] { "hunt" })]
    [InlineData("hunt,hunt", new[] { "hunt", "hunt" })]
    [InlineData(" hunt , hunt", new[] { "hunt", "hunt" })]
    [InlineData("hunt,weapons", new[] { "hunt", "weapons" })]
    [InlineData("weapons,trait", new[] { "weapons", "trait" })]
    [InlineData("tutorial", new[] { "tutorial" })]
    [InlineData("hunt,tutorial", new[] { "hunt", "tutorial" })]
    [InlineData("shop", new[] { "shop" })]
    [InlineData("hunt,shop", new[] { "hunt", "shop" })]
    [InlineData("shop-inapp", new[] { "shop-inapp" })]
    [InlineData("events", new[] { "events" })]
    [InlineData("hunt,events", new[] { "hunt", "events" })]
    [InlineData("duel", new[] { "duel" })]
    [InlineData("hunt,duel", new[] { "hunt", "duel" })]
    [InlineData("events,event-ranking", new[] { "events", "event-ranking" })]
    public void Reads_the_autoplay_as_its_steps_in_order(string value, string[] steps)
    {
        // Another option follows the list, which shows that the list ends with its own word and
        // does not take in what comes after it.
        var args = DesktopArguments.Parse(["--autoplay", value, "--until-window", "MainscreenView"], out var error);

        Assert.Null(error);
        // The null check can be waived because the error was just found to be null, and Parse then
        // returns arguments. Sequences are compared item by item, so a changed order fails.
        Assert.Equal(steps, args!.Autoplay);
        Assert.Equal("MainscreenView", args.UntilWindow);
    }

    /// <summary>
    /// FrameLimit is worked out from three options. A number given with --frames decides; without
    /// it, --screenshot alone means 1, and in the other cases there is no limit, which is null.
    /// </summary>
    [Fact]
    public void A_screenshot_ends_the_run_after_one_frame_unless_a_window_is_waited_for_when_only_frames_caps_it()
    {
        Assert.Null(DesktopArguments.Parse([], out _)!.FrameLimit);
        // One frame is enough for a picture when nothing is waited for, so a bare --screenshot
        // ends by itself.
        Assert.Equal(1, DesktopArguments.Parse(["--screenshot", "a.png"], out _)!.FrameLimit);
        // A limit of 1 here would end the run before the window could open, so waiting for a
        // window lifts the limit that --screenshot sets.
        Assert.Null(DesktopArguments.Parse(["--until-window", "MainscreenView", "--screenshot", "a.png"], out _)!.FrameLimit);
        // With --frames as well, the wait is capped: the run ends after 3000 frames at the latest,
        // even if the window never comes.
        Assert.Equal(3000, DesktopArguments.Parse(["--until-window", "MainscreenView", "--screenshot", "a.png", "--frames", "3000"], out _)!.FrameLimit);
    }
}
