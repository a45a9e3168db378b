using System.Globalization;
using Engine.Logging;

namespace Engine.Hosting;

/// <summary>
/// The host's command-line switches: <c>--frames N</c>, <c>--screenshot FILE</c>, <c>--fixed-delta S</c>,
/// <c>--size WxH</c>, <c>--hidden</c> and <c>--headless</c>. A malformed value is logged at Error and ignored; other
/// arguments are kept in <see cref="Remaining"/> for the game.
/// </summary>
public sealed record HostArguments
{
    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame to this file, then quit.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Every frame lasts exactly this many seconds.</summary>
    public double? FixedDelta { get; init; }

    /// <summary>Window size asked for.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Open the window hidden.</summary>
    public bool Hidden { get; init; }

    /// <summary>Run without a window (the null backend).</summary>
    public bool Headless { get; init; }

    /// <summary>Arguments the host does not know, in order.</summary>
    public IReadOnlyList<string> Remaining { get; init; } = [];

    /// <summary>Reads the switches out of <paramref name="args"/>; problems go to <paramref name="log"/>.</summary>
    public static HostArguments Parse(IReadOnlyList<string> args, ILog? log = null)
    {
        log ??= Log.For("Host");
        var result = new HostArguments();
        var remaining = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--frames":
                    if (TryValue(args, ref i, arg, log, out var frames))
                    {
                        if (int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
                        {
                            result = result with { Frames = n };
                        }
                        else
                        {
                            log.Error($"--frames needs a positive whole number, not '{frames}'; ignored.");
                        }
                    }

                    break;
                case "--screenshot":
                    if (TryValue(args, ref i, arg, log, out var file))
                    {
                        result = result with { Screenshot = file };
                    }

                    break;
                case "--fixed-delta":
                    if (TryValue(args, ref i, arg, log, out var delta))
                    {
                        if (double.TryParse(delta, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && double.IsFinite(s))
                        {
                            result = result with { FixedDelta = s };
                        }
                        else
                        {
                            log.Error($"--fixed-delta needs a positive number of seconds, not '{delta}'; ignored.");
                        }
                    }

                    break;
                case "--size":
                    if (TryValue(args, ref i, arg, log, out var size))
                    {
                        var parts = size.Split('x', 'X');
                        if (parts.Length == 2
                            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                            && w > 0 && h > 0)
                        {
                            result = result with { Size = (w, h) };
                        }
                        else
                        {
                            log.Error($"--size needs WIDTHxHEIGHT, not '{size}'; ignored.");
                        }
                    }

                    break;
                case "--hidden":
                    result = result with { Hidden = true };
                    break;
                case "--headless":
                    result = result with { Headless = true };
                    break;
                default:
                    remaining.Add(arg);
                    break;
            }
        }

        return result with { Remaining = remaining };
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, string name, ILog log, out string value)
    {
        if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
            return true;
        }

        log.Error($"{name} needs a value; ignored.");
        value = string.Empty;
        return false;
    }
}
