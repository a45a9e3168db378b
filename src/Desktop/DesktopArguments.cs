using System.Globalization;
using PXM.Rendering.Quality;

namespace Desktop;

/// <summary>
/// The command line of the executable: <c>--frames N</c> (quit after N frames), <c>--screenshot FILE</c> (save the
/// last frame as a PNG, then quit; after one frame unless <c>--frames</c> says otherwise), <c>--size WxH</c> (window
/// size), <c>--hidden</c> (no visible window), <c>--fixed-delta S</c> (every frame lasts exactly S seconds),
/// <c>--headless</c> (no window: the null backend), <c>--test-pattern</c> (a fixed picture for checking the drawing),
/// <c>--screen NAME</c> (one of the <see cref="TestScreens"/>), <c>--test-scene NAME</c> (one of the
/// <see cref="TestScenes"/>), <c>--render-scale S</c> (the starting scale of the 3D image), <c>--quality LEVEL</c> (the
/// quality level Ultra, Medium or Low for this run, over the stored one and never stored), <c>--seed N</c> (fix the game's random
/// sources), <c>--storm</c> (start the test scene's thunderstorm), <c>--lighting NAME</c> (switch the test scene's location to that lighting preset), <c>--server HOST:PORT</c> (play against that
/// server instead of the embedded one) and <c>--until-window NAME</c> (run until the default layer's top window is the
/// view NAME, save the <c>--screenshot</c> then and quit; <c>--frames</c> is then a cap whose end is a failure) and
/// <c>--autoplay hunt</c> (once the main screen is up, tap its hunt button and let the built-in hunter play every
/// minigame window that opens). Other arguments are left for the layers that know them.
/// Pure.
/// </summary>
public sealed record DesktopArguments
{
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Hidden { get; init; }

    /// <summary>Every frame lasts exactly this many seconds of game time, or null for the real clock.</summary>
    public double? FixedDelta { get; init; }

    /// <summary>Run without a window, on the null backend.</summary>
    public bool Headless { get; init; }

    /// <summary>Show <see cref="TestPatternScreen"/> instead of the game.</summary>
    public bool TestPattern { get; init; }

    /// <summary>The sample screen to show instead of the game, or null.</summary>
    public string? Screen { get; init; }

    /// <summary>The 3D test scene to show instead of the game, or null.</summary>
    public string? TestScene { get; init; }

    /// <summary>The starting render scale of the 3D image (0.1 to 2), or null for the pipeline's default.</summary>
    public float? RenderScale { get; init; }

    /// <summary>The quality level of this run (Ultra, Medium or Low), or null for the stored one.</summary>
    public QualityLevel? Quality { get; init; }

    /// <summary>The seed of the game's random sources, set before the first frame, or null for a seed of the system's.</summary>
    public int? Seed { get; init; }

    /// <summary>Start the test scene's thunderstorm once it is loaded.</summary>
    public bool Storm { get; init; }

    /// <summary>The lighting preset the test scene's location switches to once it is loaded, or null to keep its own.</summary>
    public string? Lighting { get; init; }

    /// <summary>The server given by <c>--server</c>, or null for the embedded one.</summary>
    public (string Host, ushort Port)? Server { get; init; }

    /// <summary>The view whose window ends the run once it is the default layer's top window, or null.</summary>
    public string? UntilWindow { get; init; }

    /// <summary>What plays the game by itself (<see cref="AutoplayNames"/>), or null for the player alone.</summary>
    public string? Autoplay { get; init; }

    /// <summary>The names <c>--autoplay</c> takes.</summary>
    public static IReadOnlyList<string> AutoplayNames { get; } = ["hunt"];

    /// <summary>Arguments this parser does not know, in order.</summary>
    public IReadOnlyList<string> Unknown { get; init; } = [];

    /// <summary>How many frames to run, or null to run until the window closes.</summary>
    /// <remarks>With <see cref="UntilWindow"/> a screenshot waits for the window, so only <c>--frames</c> limits the run.</remarks>
    public int? FrameLimit => Frames ?? (Screenshot is null || UntilWindow is not null ? null : 1);

    /// <summary>Parses <paramref name="args"/>; on a malformed value returns null and says why in <paramref name="error"/>.</summary>
    public static DesktopArguments? Parse(IReadOnlyList<string> args, out string? error)
    {
        var result = new DesktopArguments();
        var unknown = new List<string>();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--frames":
                    if (!TryValue(args, ref i, out var frames) ||
                        !int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        error = "--frames needs a whole number of frames above 0, as in '--frames 30'.";
                        return null;
                    }

                    result = result with { Frames = n };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var file) || string.IsNullOrWhiteSpace(file) ||
                        !file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = "--screenshot needs a .png file name, as in '--screenshot shot.png'.";
                        return null;
                    }

                    result = result with { Screenshot = file };
                    break;
                case "--size":
                    if (!TryValue(args, ref i, out var size) || !TryParseSize(size, out var width, out var height))
                    {
                        error = "--size needs a width and height in pixels from 1 to 16384, as in '--size 1280x720'.";
                        return null;
                    }

                    result = result with { Width = width, Height = height };
                    break;
                case "--hidden":
                    result = result with { Hidden = true };
                    break;
                case "--fixed-delta":
                    if (!TryValue(args, ref i, out var delta) ||
                        !double.TryParse(delta, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ||
                        !double.IsFinite(seconds) || seconds <= 0 || seconds > 1)
                    {
                        error = "--fixed-delta needs a number of seconds above 0 and at most 1, as in '--fixed-delta 0.016'.";
                        return null;
                    }

                    result = result with { FixedDelta = seconds };
                    break;
                case "--until-window":
                    if (!TryValue(args, ref i, out var window) || string.IsNullOrWhiteSpace(window))
                    {
                        error = "--until-window needs the name of a window's view, as in '--until-window MainscreenView'.";
                        return null;
                    }

                    result = result with { UntilWindow = window };
                    break;
                case "--autoplay":
                    if (!TryValue(args, ref i, out var autoplay) || !AutoplayNames.Contains(autoplay, StringComparer.Ordinal))
                    {
                        error = $"--autoplay needs what to play: {string.Join(", ", AutoplayNames)}, as in '--autoplay hunt'.";
                        return null;
                    }

                    result = result with { Autoplay = autoplay };
                    break;
                case "--headless":
                    result = result with { Headless = true };
                    break;
                case "--seed":
                    if (!TryValue(args, ref i, out var seedText) ||
                        !int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = "--seed needs a whole number, as in '--seed 7'.";
                        return null;
                    }

                    result = result with { Seed = seed };
                    break;
                case "--storm":
                    result = result with { Storm = true };
                    break;
                case "--lighting":
                    if (!TryValue(args, ref i, out var lighting) || string.IsNullOrWhiteSpace(lighting))
                    {
                        error = "--lighting needs the name of a lighting preset of the location, as in '--lighting dusk'.";
                        return null;
                    }

                    result = result with { Lighting = lighting };
                    break;
                case "--test-pattern":
                    result = result with { TestPattern = true };
                    break;
                case "--screen":
                    if (!TryValue(args, ref i, out var screen) || !TestScreens.Exists(screen))
                    {
                        error = $"--screen needs the name of a sample screen: {string.Join(", ", TestScreens.Names)}.";
                        return null;
                    }

                    result = result with { Screen = screen };
                    break;
                case "--test-scene":
                    if (!TryValue(args, ref i, out var scene) || !TestScenes.Exists(scene))
                    {
                        error = $"--test-scene needs the name of a test scene: {string.Join(", ", TestScenes.Names)}.";
                        return null;
                    }

                    result = result with { TestScene = scene };
                    break;
                case "--render-scale":
                    if (!TryValue(args, ref i, out var scale) ||
                        !float.TryParse(scale, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ||
                        !float.IsFinite(s) || s < 0.1f || s > 2f)
                    {
                        error = "--render-scale needs a number from 0.1 to 2, as in '--render-scale 0.5'.";
                        return null;
                    }

                    result = result with { RenderScale = s };
                    break;
                case "--quality":
                    if (!TryValue(args, ref i, out var quality) || !TryParseQuality(quality, out var level))
                    {
                        error = "--quality needs a quality level, Ultra, Medium or Low, as in '--quality Low'.";
                        return null;
                    }

                    result = result with { Quality = level };
                    break;
                case "--server":
                    if (!TryValue(args, ref i, out var server) || !TryParseServer(server, out var host, out var port))
                    {
                        error = "--server needs a host and a port from 1 to 65535, as in '--server game.example:8300' or '--server [::1]:8300'.";
                        return null;
                    }

                    result = result with { Server = (host, port) };
                    break;
                default:
                    unknown.Add(arg);
                    break;
            }
        }

        return result with { Unknown = unknown };
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value)
    {
        if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
            return true;
        }

        value = string.Empty;
        return false;
    }

    // Only the three levels a player can pick, by name in any case; no numbers, no Undefined.
    private static bool TryParseQuality(string text, out QualityLevel level)
    {
        foreach (var candidate in (ReadOnlySpan<QualityLevel>)[QualityLevel.Ultra, QualityLevel.Medium, QualityLevel.Low])
        {
            if (string.Equals(text, candidate.ToString(), StringComparison.OrdinalIgnoreCase))
            {
                level = candidate;
                return true;
            }
        }

        level = QualityLevel.Undefined;
        return false;
    }

    private static bool TryParseServer(string text, out string host, out ushort port)
    {
        host = string.Empty;
        port = 0;
        var colon = text.LastIndexOf(':');
        if (colon <= 0 || !ushort.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out port) || port == 0)
        {
            return false;
        }

        host = text[..colon];
        var bracketed = host.Length > 2 && host[0] == '[' && host[^1] == ']';
        if (bracketed)
        {
            host = host[1..^1];
        }

        // An IPv6 address is bracketed, or its last group would read as the port; nothing else is.
        return host.Length > 0 && host.Contains(':', StringComparison.Ordinal) == bracketed && !host.Any(char.IsWhiteSpace);
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        return x > 0 &&
               int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width is > 0 and <= 16384 && height is > 0 and <= 16384;
    }
}
