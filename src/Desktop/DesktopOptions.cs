/*
 * Turns the text of each command-line option into a changed copy of DesktopArguments, or into an
 * error sentence, by means of a table of DesktopOption rows. A row's read function parses the
 * value, directly or through one of the TryParse helpers, and gives null when it is malformed. The
 * row's problem function then takes the same text and finds again what was wrong with it, so a
 * parser and its error writer must split and judge the text alike. Numbers are read in the
 * invariant culture, so the same command line means the same on every machine. Nothing here
 * changes after the table is built.
 */
using System.Globalization;
using Grast.Diagnostics;
using Grast.Simulators;
using PXM.Rendering.Quality;

namespace Desktop;

/// <summary>
/// Every option of the desktop program, one row each, in the order the usage lists them within their groups. Every
/// option works in every build except those of <see cref="DesktopOptionGroup.Developer"/>. A new option is one more
/// row here and its property on <see cref="DesktopArguments"/>. Pure.
/// </summary>
public static class DesktopOptions
{
    /// <summary>The largest window side <c>--size</c> takes, in pixels.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// Built once, when the class is first used, so the step names in the --autoplay text are those
    /// AutoplaySteps gave then. The number styles set what is let through: --seed takes -7,
    /// --frames takes digits only and refuses 0, and the Float options take 0.5 but not 0,5. The
    /// names given to --until-window and --lighting are only checked for being blank here, unlike
    /// those of --screen and --test-scene, which are looked up. The 16384 in the --size texts is
    /// typed out, so a new MaxWindowSide means editing them too.
    /// </summary>
    public static IReadOnlyList<DesktopOption> All { get; } =
    [
        DesktopOption.Value(
            "--size", "WxH", DesktopOptionGroup.Running, "the window's size in pixels at the start, from 1 to 16384 each (1280x720 unless given); the window can be resized later", "--size 800x600",
            "a width and height in pixels from 1 to 16384",
            static (a, v) => TryParseSize(v, out var width, out var height) ? a with { Width = width, Height = height } : null),
        DesktopOption.Switch("--hidden", DesktopOptionGroup.Running, "keeps the window unmapped (it still draws, for screenshots)", static a => a with { Hidden = true }),
        DesktopOption.Switch("--headless", DesktopOptionGroup.Running, "runs without a window, on the null backend (no drawing, no sound)", static a => a with { Headless = true }),
        DesktopOption.Value(
            "--seed", "N", DesktopOptionGroup.Running, "seeds the game's random sources before the first frame, so storms, paths and other draws repeat", "--seed 7",
            "a whole number",
            static (a, v) => int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed) ? a with { Seed = seed } : null),

        DesktopOption.Value(
            "--frames", "N", DesktopOptionGroup.PicturesAndFrames, "quits after N frames; with --until-window only a cap, whose end is a failure (exit 1)", "--frames 30",
            "a whole number of frames above 0",
            static (a, v) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? a with { Frames = n } : null),
        DesktopOption.Value(
            "--fixed-delta", "S", DesktopOptionGroup.PicturesAndFrames, "makes every frame last exactly S seconds of game time (above 0, at most 1)", "--fixed-delta 0.016",
            "a number of seconds above 0 and at most 1",
            static (a, v) => double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s is > 0 and <= 1 ? a with { FixedDelta = s } : null),
        DesktopOption.Value(
            "--screenshot", "FILE", DesktopOptionGroup.PicturesAndFrames, "saves the last frame as a PNG and quits (after one frame unless --frames or --until-window says otherwise)", "--screenshot shot.png",
            "a .png file name",
            static (a, v) => !string.IsNullOrWhiteSpace(v) && v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? a with { Screenshot = v } : null),
        DesktopOption.Value(
            "--until-window", "NAME", DesktopOptionGroup.PicturesAndFrames, "runs until the view NAME is the top window of the default or pop-up layer, saves the --screenshot then and exits 0", "--until-window MainscreenView",
            "the name of a window's view",
            static (a, v) => string.IsNullOrWhiteSpace(v) ? null : a with { UntilWindow = v }),
        DesktopOption.Value(
            "--quality", "LEVEL", DesktopOptionGroup.PicturesAndFrames, "draws at the quality level Ultra, Medium or Low for this run only, never stored; the dynamic resolution stays off", "--quality Low",
            "a quality level, Ultra, Medium or Low",
            static (a, v) => TryParseQuality(v, out var level) ? a with { Quality = level } : null),
        DesktopOption.Value(
            "--render-scale", "S", DesktopOptionGroup.PicturesAndFrames, "starts the 3D image at S times the window size, from 0.1 to 2; the dynamic resolution stays off", "--render-scale 0.5",
            "a number from 0.1 to 2",
            static (a, v) => float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) && s is >= 0.1f and <= 2f ? a with { RenderScale = s } : null),

        DesktopOption.Switch("--test-pattern", DesktopOptionGroup.ScreensAndScenes, "shows a fixed picture for checking the drawing instead of the game", static a => a with { TestPattern = true }),
        DesktopOption.Value(
            "--screen", "NAME", DesktopOptionGroup.ScreensAndScenes, "shows the sample screen NAME instead of the game (the list is in docs/command-line.md)", "--screen windows",
            "the name of a sample screen",
            static (a, v) => TestScreens.Exists(v) ? a with { Screen = v } : null,
            static v => TutorialStepScreen.IsOne(v) ? TutorialStepScreen.Refusal(v) : TutorialMinigameScreen.IsOne(v) ? TutorialMinigameScreen.Refusal(v) : NotAmong("--screen", "sample screen", v, TestScreens.Names)),
        DesktopOption.Value(
            "--test-scene", "NAME", DesktopOptionGroup.ScreensAndScenes, "shows the 3D test scene NAME instead of the game (the list is in docs/command-line.md)", "--test-scene yard",
            "the name of a test scene",
            static (a, v) => TestScenes.Exists(v) ? a with { TestScene = v } : null,
            static v => NotAmong("--test-scene", "test scene", v, TestScenes.Names)),
        DesktopOption.Switch("--storm", DesktopOptionGroup.ScreensAndScenes, "starts the test scene's thunderstorm (with --test-scene yard)", static a => a with { Storm = true }),
        DesktopOption.Value(
            "--lighting", "NAME", DesktopOptionGroup.ScreensAndScenes, "switches the test scene's location to its lighting preset NAME, day or dusk, once it is in", "--lighting dusk",
            "the name of a lighting preset of the location",
            static (a, v) => string.IsNullOrWhiteSpace(v) ? null : a with { Lighting = v }),

        DesktopOption.Value(
            "--autoplay", "STEP[,STEP...]", DesktopOptionGroup.Autoplay, $"plays a due tutorial first, then the steps in order by input ({string.Join(", ", AutoplaySteps.Names)}), tapping through the road's windows between them", "--autoplay hunt",
            "a comma-separated list of steps",
            static (a, v) => TryParseSteps(v, out var steps) ? a with { Autoplay = steps } : null,
            static v => StepsProblem(v)),

        DesktopOption.Value(
            "--server", "HOST:PORT", DesktopOptionGroup.Server, "plays against that server instead of the embedded one (an IPv6 address in brackets); over TLS unless the host is a loopback", "--server [::1]:8300",
            "a host and a port from 1 to 65535",
            static (a, v) => TryParseServer(v, out var host, out var port) ? a with { Server = (host, port) } : null,
            static _ => "--server needs a host and a port from 1 to 65535, as in '--server game.example:8300' or '--server [::1]:8300'."),
        DesktopOption.Switch(
            "--tutorial-done", DesktopOptionGroup.Server, "a new account of the embedded server starts with the tutorial done, as a returning player (for tests)",
            static a => a with { TutorialDone = true }),

        DesktopOption.Value(
            "--simulator", "NAME[,NAME...]", DesktopOptionGroup.Developer, "enables the named server simulators for this run, beside the local server (the list is in docs/command-line.md)", "--simulator AdHocServerSimulator",
            "a comma-separated list of server simulators",
            static (a, v) => TryParseSimulators(v, out var names) ? a with { Simulators = names } : null,
            static v => SimulatorsProblem(v)),
    ];

    /// <summary>The one-line names of the groups, as the usage heads them.</summary>
    public static string Heading(DesktopOptionGroup group) => group switch
    {
        DesktopOptionGroup.Running => "Running",
        DesktopOptionGroup.PicturesAndFrames => "Pictures and frames",
        DesktopOptionGroup.ScreensAndScenes => "Test screens and scenes",
        DesktopOptionGroup.Autoplay => "Autoplay",
        DesktopOptionGroup.Server => "Server",
        DesktopOptionGroup.Developer => "Developer (needs a development build, which `dotnet run` builds, or the settings' isDev)",
        _ => group.ToString(),
    };

    /// <summary>
    /// Gives one of two errors: an empty value, which stands for a missing one, asks for a name,
    /// and any other value is quoted back as unknown. Both list the valid names. The plural is made
    /// by adding an s to the noun, so pass one that allows it, such as 'test scene'.
    /// </summary>
    private static string NotAmong(string option, string what, string value, IEnumerable<string> names) =>
        value.Length == 0
            ? $"{option} needs the name of a {what}: {string.Join(", ", names)}."
            : $"{option}: there is no {what} '{value}'; the {what}s are {string.Join(", ", names)}.";

    /// <summary>
    /// True only when every name in the list exists; one unknown name refuses the whole list. The
    /// names are handed out even on false, so use them only after true.
    /// </summary>
    private static bool TryParseSimulators(string text, out IReadOnlyList<string> names)
    {
        // Empty entries are kept, so 'A,,B' gives three names with an empty one in the middle, and
        // an empty text gives one empty name. The check below therefore always has at least one
        // name to judge. Trimming lets a quoted 'A, B' through.
        var given = text.Split(',', StringSplitOptions.TrimEntries);
        names = given;
        return given.All(ServerSimulatorSetup.Exists);
    }

    /// <summary>
    /// Names only the first unknown simulator, even when several are wrong. It splits as
    /// TryParseSimulators does, so both see the same names.
    /// </summary>
    private static string SimulatorsProblem(string text)
    {
        // If no name is unknown the result is the empty text, which NotAmong words as a missing
        // name instead of failing.
        var unknown = text.Split(',', StringSplitOptions.TrimEntries).FirstOrDefault(static name => !ServerSimulatorSetup.Exists(name)) ?? string.Empty;
        return NotAmong("--simulator", "server simulator", unknown, ServerSimulatorSetup.Names);
    }

    /// <summary>
    /// Works as TryParseSimulators does, with steps looked up by AutoplaySteps.Find. The order
    /// typed is kept, since the steps are played in that order, and a step may be repeated because
    /// duplicates are not removed.
    /// </summary>
    private static bool TryParseSteps(string text, out IReadOnlyList<string> steps)
    {
        var names = text.Split(',', StringSplitOptions.TrimEntries);
        steps = names;
        return names.All(static name => AutoplaySteps.Find(name) is not null);
    }

    /// <summary>
    /// Call this only for text that TryParseSteps refused, because the search for the bad step
    /// expects to find one.
    /// </summary>
    private static string StepsProblem(string text)
    {
        var known = string.Join(", ", AutoplaySteps.Names);
        // A missing value arrives as the empty text. It is answered before the split, which would
        // turn it into one empty step and give the less helpful message about that.
        if (text.Length == 0)
        {
            return $"--autoplay needs a comma-separated list of steps, as in '--autoplay hunt'; the steps are {known}.";
        }

        // First throws when nothing matches, so this line relies on the refusal: at least one name
        // has no step.
        var unknown = text.Split(',', StringSplitOptions.TrimEntries).First(static name => AutoplaySteps.Find(name) is null);
        // An empty name comes from a stray comma, as in 'hunt,' or 'hunt,,hunt'. Quoting the name
        // would show only two quote marks, so the whole text is quoted instead.
        return unknown.Length == 0
            ? $"--autoplay: '{text}' has an empty step; the steps are {known}."
            : $"--autoplay: there is no step '{unknown}'; the steps are {known}.";
    }

    // Only the three levels a player can pick, by name in any case; no numbers, no Undefined.
    private static bool TryParseQuality(string text, out QualityLevel level)
    {
        // The accepted words are the enum members' own names, so renaming a member changes what
        // the option takes. 'low' matches Low, while '2' and 'Undefined' match nothing and fall
        // through to false.
        foreach (var candidate in (ReadOnlySpan<QualityLevel>)[QualityLevel.Ultra, QualityLevel.Medium, QualityLevel.Low])
        {
            if (string.Equals(text, candidate.ToString(), StringComparison.OrdinalIgnoreCase))
            {
                level = candidate;
                return true;
            }
        }

        // The out parameter needs a value on failure too; the --quality row ignores it and returns
        // null.
        level = QualityLevel.Undefined;
        return false;
    }

    /// <summary>
    /// Splits HOST:PORT and gives the host without brackets. The outputs may be partly filled when
    /// the result is false, so read them only after true.
    /// </summary>
    private static bool TryParseServer(string text, out string host, out ushort port)
    {
        host = string.Empty;
        port = 0;
        // The last colon is the one before the port, since an IPv6 host has colons of its own:
        // '[::1]:8300' splits into '[::1]' and '8300'.
        var colon = text.LastIndexOf(':');
        // Refuses a text with no colon (-1) or nothing before it (0). The port must be plain
        // digits that fit a ushort, so '70000', '+80' and an empty port fail; 0 does parse and
        // needs its own test.
        if (colon <= 0 || !ushort.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out port) || port == 0)
        {
            return false;
        }

        host = text[..colon];
        // Brackets and colons must come together. '[::1]:8300' has both and passes, '::1:8300'
        // leaves the host '::1' with colons but no brackets and fails, and '[game]:80' has
        // brackets but no colon inside and fails.
        var bracketed = host.Length > 2 && host[0] == '[' && host[^1] == ']';
        if (bracketed)
        {
            // The host is kept bare; DesktopServer.Start puts the brackets back around a host with
            // a colon when it builds the URL.
            host = host[1..^1];
        }

        // An IPv6 address is bracketed, or its last group would read as the port; nothing else is.
        return host.Length > 0 && host.Contains(':', StringComparison.Ordinal) == bracketed && !host.Any(char.IsWhiteSpace);
    }

    /// <summary>
    /// Reads WIDTHxHEIGHT with each side from 1 to MaxWindowSide. The sides may hold values even
    /// when the result is false, as with '800x0', so use them only after true.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both are set first because the chain below stops at the first failure and may never
        // reach the height.
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        // An x at index 0 means no width, and -1 means no x at all. Only the first x splits, so
        // '800x600x2' leaves '600x2' as the height, which does not parse. Signs and spaces are
        // refused, and a number too large for an int fails to parse before the range is tested.
        return x > 0 &&
               int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width is > 0 and <= MaxWindowSide && height is > 0 and <= MaxWindowSide;
    }
}
