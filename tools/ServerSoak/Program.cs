/*
 * Turns a command line into one run of the soak or of a fuzzer, and its result into an exit code.
 * Main sorts the options into values and flags, settles the seed and the assets folder, then hands
 * over to SoakHarness, PatchFuzzer or RecordingFuzzer. Int and FindAssets report bad input by
 * throwing FormatException, which Main turns into a message on the error stream and exit code 2.
 * Totals go to standard output.
 */
using System.Globalization;
using Engine.Logging;

namespace ServerSoak;

/// <summary>
/// Runs the local server's soak and the fuzzers of the content patcher and the arena recording reader by hand, for
/// longer than the suite's short runs. Exits 0 when nothing was lost, given twice or failed, 1 otherwise, 2 for a
/// command line that does not read.
/// </summary>
public static class Program
{
    /// <summary>
    /// The defaults named here are written out again as fallbacks in Main, so a change to one needs
    /// the same change in the other.
    /// </summary>
    public const string Help = """
        Usage: ServerSoak <command> [options]

        Commands:
          soak              50 accounts' sessions against the local server (hunts, claims, the shop and the store,
                            the inbox, equips, upgrades, the starline, events, challenges and duels), with connection
                            cuts, two restarts, an unreadable save and a kill between a save's temporary file and its
                            rename; then every account's save is checked against the answers its player received. The
                            last line is the totals.
          fuzz-patches      seeded random content patches against the built-in model through the content patcher.
          fuzz-recordings   seeded mutated arena recordings through the recording reader.

        Options:
          --seconds N       soak: how long the players play (default 600).
          --accounts N      soak: accounts at once (default 50).
          --cut-chance P    soak: the chance that a request's connection is cut (default 0.05).
          --clock N         soak: the server's clock runs N times faster than real time (default 10), so that
                            duels finish and a challenge's claim period comes within the play.
          --data FOLDER     soak: keep the server's data in FOLDER (default: a temporary folder, deleted afterwards).
          --verbose         soak: print the server's and the clients' warnings and errors.
          --cases N         fuzz: how many inputs (default 100000).
          --seed N          the seed of everything random (default 1).
          --assets FOLDER   the assets folder (default: the "assets" folder of the repository holding the current directory).
        """;

    /// <summary>
    /// Returns the exit code. An exception other than FormatException is not caught here and ends
    /// the process.
    /// </summary>
    public static async Task<int> Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length == 0 || args[0] is "help" or "-h" or "--help")
        {
            Console.WriteLine(Help);
            // Help that was asked for is a success; a bare call prints the same text but counts as
            // an incomplete command line.
            return args.Length == 0 ? 2 : 0;
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var flags = new HashSet<string>(StringComparer.Ordinal);
        // Starts at 1 because the first argument is the command. Options are not matched to
        // commands here: one that the chosen command does not use is accepted and has no effect.
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--verbose")
            {
                flags.Add(args[i]);
            }
            else if (args[i] is "--seconds" or "--accounts" or "--cut-chance" or "--clock" or "--data" or "--cases" or "--seed" or "--assets" && i + 1 < args.Length)
            {
                // Steps over the value as well, so it is not read as an option. When an option is
                // repeated, the last value wins.
                values[args[i]] = args[++i];
            }
            else
            {
                // Also reached by an option that needs a value but stands last.
                Console.Error.WriteLine($"unknown or incomplete option {args[i]}; see --help");
                return 2;
            }
        }

        try
        {
            // The seed and the assets folder are settled before the command is looked at, so a bad
            // seed or a folder that cannot be found ends with 2 whatever the command.
            var seed = Int(values, "--seed", 1);
            var assets = values.TryGetValue("--assets", out var given) ? Path.GetFullPath(given) : FindAssets();
            switch (args[0])
            {
                case "soak":
                    // The session clients' reconnections would fill the terminal; the soak keeps the errors it needs itself.
                    Log.MinimumLevel = flags.Contains("--verbose") ? LogLevel.Debug : LogLevel.Error;
                    // Whole-number options go through Int, which wants them positive. The cut
                    // chance is a fraction and is parsed with the invariant culture, so "0.05"
                    // reads the same on every machine. Without --data the path is null.
                    var totals = await SoakHarness.RunAsync(
                        new SoakOptions
                        {
                            Accounts = Int(values, "--accounts", 50),
                            Duration = TimeSpan.FromSeconds(Int(values, "--seconds", 600)),
                            Seed = seed,
                            CutChance = values.TryGetValue("--cut-chance", out var chance) ? double.Parse(chance, CultureInfo.InvariantCulture) : 0.05,
                            ServerClockFactor = Int(values, "--clock", 10),
                            AssetsPath = assets,
                            DataPath = values.GetValueOrDefault("--data"),
                            Verbose = flags.Contains("--verbose"),
                        },
                        Console.Out);
                    // All three counts must be zero: one account's loss fails the whole run.
                    return totals.Lost == 0 && totals.Twice == 0 && totals.Failures == 0 ? 0 : 1;
                case "fuzz-patches":
                    var patches = PatchFuzzer.Run(Path.Combine(assets, "content", "model.json"), Int(values, "--cases", 100_000), seed);
                    Console.WriteLine(patches.Line());
                    // Refused patches do not fail the run; only crashes, errors without a message
                    // and slow cases count as bad.
                    return patches.Bad == 0 ? 0 : 1;
                case "fuzz-recordings":
                    var recordings = RecordingFuzzer.Run(Int(values, "--cases", 100_000), seed);
                    Console.WriteLine(recordings.Line());
                    return recordings.Bad == 0 ? 0 : 1;
                default:
                    Console.Error.WriteLine($"unknown command {args[0]}; see --help");
                    return 2;
            }
        }
        catch (FormatException ex)
        {
            Console.Error.WriteLine($"{ex.Message}; see --help");
            return 2;
        }
    }

    /// <summary>The "assets" folder of the repository holding <paramref name="start"/> (the current directory when none).</summary>
    public static string FindAssets(string? start = null)
    {
        // Climbs from the starting folder to the root, whose Parent is null and ends the loop.
        // From repo/tools/ServerSoak it tries that folder, then repo/tools, then repo, and the
        // nearest one holding the solution file wins.
        for (var folder = new DirectoryInfo(start ?? Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Qolt.sln")))
            {
                return Path.Combine(folder.FullName, "assets");
            }
        }

        // A FormatException, so that Main reports it as a command line error and not as a crash.
        throw new FormatException("no repository (Qolt.sln) above the current directory: give --assets");
    }

    /// <summary>
    /// Gives the fallback only when the option is absent. A value that is given but is zero,
    /// negative, not a whole number or too large for an int throws: "0", "1,000" and "3000000000"
    /// are all refused.
    /// </summary>
    private static int Int(Dictionary<string, string> values, string name, int fallback) =>
        values.TryGetValue(name, out var text)
            ? int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : throw new FormatException($"{name} takes a positive whole number, not {text}")
            : fallback;
}
