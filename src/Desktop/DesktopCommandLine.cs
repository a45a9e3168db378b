using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Text;

namespace Desktop;

/// <summary>
/// Reads the desktop program's command line with System.CommandLine over the rows of <see cref="DesktopOptions"/>:
/// <c>--help</c> (<c>-h</c>, <c>-?</c>) gives the usage and <c>--version</c> the game's version, both with exit code 0;
/// an unknown option, a missing or malformed value, a developer option outside a development build, or options that
/// cannot go together give one error line ending in "see --help" and <see cref="UsageError"/>. Nothing here opens a
/// window or starts a server. Pure, except that it asks <c>developerTools</c> when a developer option is given.
/// </summary>
public static class DesktopCommandLine
{
    /// <summary>The exit code of a command line that does not read.</summary>
    public const int UsageError = 2;

    private const string Program = "qolt";

    private static readonly ParserConfiguration Configuration = new()
    {
        // Options are whole words, and no argument names a file to read more arguments from.
        EnablePosixBundling = false,
        ResponseFileTokenReplacer = null,
    };

    /// <summary>
    /// Reads <paramref name="args"/>; <paramref name="version"/> is what <c>--version</c> prints, and
    /// <paramref name="developerTools"/> says whether developer options may be used. <paramref name="options"/> are
    /// <see cref="DesktopOptions.All"/> unless given.
    /// </summary>
    public static DesktopCommandLineResult Read(IReadOnlyList<string> args, string version, Func<bool> developerTools, IReadOnlyList<DesktopOption>? options = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(developerTools);
        options ??= DesktopOptions.All;
        var root = new RootCommand($"{Program}, a zombie-hunting shooting game");
        root.Directives.Clear();
        var help = root.Options.OfType<HelpOption>().Single();
        var versionOption = root.Options.OfType<VersionOption>().Single();
        var symbols = new List<(DesktopOption Row, Option Symbol)>();
        foreach (var row in options)
        {
            var symbol = Symbol(row);
            root.Options.Add(symbol);
            symbols.Add((row, symbol));
        }

        var parsed = root.Parse(args, Configuration);
        if (parsed.GetResult(help) is not null)
        {
            return new DesktopCommandLineResult(null, 0, Output: Usage(options));
        }

        if (parsed.GetResult(versionOption) is not null)
        {
            return args.Count == 1
                ? new DesktopCommandLineResult(null, 0, Output: $"{Program} {version}{Environment.NewLine}")
                : Failed("--version goes alone, with no other option.");
        }

        if (parsed.UnmatchedTokens.Count > 0)
        {
            return Failed(Unmatched(parsed.UnmatchedTokens[0], options));
        }

        foreach (var (row, symbol) in symbols)
        {
            if (parsed.GetResult(symbol) is { } given && given.IdentifierTokenCount > 1)
            {
                return Failed($"{row.Name} is given more than once.");
            }
        }

        if (parsed.Errors.Count > 0)
        {
            return Failed(parsed.Errors[0].Message);
        }

        var arguments = new DesktopArguments();
        foreach (var (row, symbol) in symbols)
        {
            if (parsed.GetResult(symbol) is { Implicit: false } given)
            {
                if (row.Group == DesktopOptionGroup.Developer && !developerTools())
                {
                    return Failed($"{row.Name} is a developer tool: it needs a development build (dotnet run builds one) or the settings' isDev.");
                }

                arguments = row.Read(arguments, given.Tokens.Count == 0 ? string.Empty : given.Tokens[0].Value)!;
            }
        }

        if (arguments.Headless && arguments.Screenshot is not null)
        {
            return Failed("--screenshot needs a window; it cannot be used with --headless.");
        }

        return new DesktopCommandLineResult(arguments, 0);
    }

    /// <summary>The usage: every option with its argument and what it does, by group, the developer group last.</summary>
    public static string Usage(IReadOnlyList<DesktopOption>? options = null)
    {
        options ??= DesktopOptions.All;
        var rows = new List<(DesktopOptionGroup Group, string Left, string Does)>
        {
            (DesktopOptionGroup.Running, "-h, -?, --help", "prints this usage and exits"),
            (DesktopOptionGroup.Running, "--version", "prints the game's version and exits"),
        };
        rows.AddRange(options.Select(static o => (o.Group, o.Argument is null ? o.Name : $"{o.Name} {o.Argument}", o.Does)));
        var width = rows.Max(static r => r.Left.Length) + 2;
        var text = new StringBuilder();
        text.AppendLine($"Usage: {Program} [options]");
        text.AppendLine("Plays the game, or with a test option a sample screen or test scene; every option but the developer ones works in every build.");
        foreach (var group in Enum.GetValues<DesktopOptionGroup>())
        {
            text.AppendLine();
            text.AppendLine(DesktopOptions.Heading(group) + ":");
            var any = false;
            foreach (var row in rows.Where(r => r.Group == group))
            {
                text.AppendLine($"  {row.Left.PadRight(width)}{row.Does}");
                any = true;
            }

            if (!any)
            {
                text.AppendLine("  (none in this build)");
            }
        }

        return text.ToString();
    }

    private static Option Symbol(DesktopOption row)
    {
        if (row.Argument is null)
        {
            return new Option<bool>(row.Name) { Arity = ArgumentArity.Zero, Description = row.Does };
        }

        // The value is optional to the parser so that a missing one gets the option's own message.
        var option = new Option<string>(row.Name) { Arity = ArgumentArity.ZeroOrOne, HelpName = row.Argument, Description = row.Does };
        option.Validators.Add(result =>
        {
            var text = result.Tokens.Count == 0 ? string.Empty : result.Tokens[0].Value;

            // A value that looks like an option is a forgotten value followed by a mistyped option.
            if (text.StartsWith("--", StringComparison.Ordinal))
            {
                text = string.Empty;
            }

            if (text.Length == 0 || row.Read(new DesktopArguments(), text) is null)
            {
                result.AddError(row.Problem(text));
            }
        });
        return option;
    }

    private static string Unmatched(string token, IReadOnlyList<DesktopOption> options)
    {
        if (!token.StartsWith('-'))
        {
            return $"'{token}' is not an option; a value goes after its option, as in '--frames 30'.";
        }

        var near = options.Select(static o => o.Name).Append("--help").Append("--version")
            .Select(name => (Name: name, Distance: Distance(token, name)))
            .Where(static n => n.Distance <= 2)
            .OrderBy(static n => n.Distance)
            .Select(static n => n.Name)
            .FirstOrDefault();
        return near is null ? $"Unknown option '{token}'." : $"Unknown option '{token}' (did you mean {near}?).";
    }

    private static DesktopCommandLineResult Failed(string message) =>
        new(null, UsageError, Error: $"{message.TrimEnd('.')}; see --help.");

    // The edit distance, with a swap of two neighbours as one edit: mistyped options are mostly swaps and slips.
    private static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++)
        {
            d[i, 0] = i;
        }

        for (var j = 0; j <= b.Length; j++)
        {
            d[0, j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                {
                    d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
                }
            }
        }

        return d[a.Length, b.Length];
    }
}
