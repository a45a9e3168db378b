/*
 * Runs the command line of the content tool: Main settles the command and the assets folder, then
 * passes the folder to Check or Rehash. Both obtain a list of problems, from ContentCheck.Run or
 * RehashManifest, and Report prints it and turns it into the exit code. That code is 0 for no
 * problems, 1 for at least one, and 2 when the command could not be started as given.
 */
namespace ContentTool;

/// <summary>
/// Keeps the built-in content consistent: "check" lists every problem of the content, one line each, and fails when
/// there is any; "rehash" writes the manifest's two hashes for the files as they are.
/// </summary>
public static class Program
{
    /// <summary>
    /// Goes to standard output when help is asked for or no argument is given, and to standard
    /// error through Usage.
    /// </summary>
    public const string Help = """
        Usage: ContentTool <command> [--assets <folder>]

        Commands:
          check    Reads the built-in content through the game's own readers and prints one line per problem: a file
                   that is not strict JSON, a manifest hash that does not match, a text key the content names that a
                   table lacks, a key one language has and another lacks, an id that names nothing, an asset name that
                   is not a valid catalogue key. Prints nothing and exits 0 when the content is sound.
          rehash   Rewrites "modelHash" and "lockitHash" in content/manifest.json and nothing else.

        The assets folder defaults to the "assets" folder of the repository holding the current directory.

        The hashes are lower-case hex SHA-256:
          modelHash   over the exact bytes of content/model.json;
          lockitHash  over, for each language in the manifest's "lockits" order, the language code (UTF-8), a zero
                      byte, the exact bytes of content/<code>.json and a zero byte.
        """;

    /// <summary>
    /// Asking for help succeeds with 0, while running with no arguments prints the same text but
    /// returns 2, so a script that forgot the command does not pass.
    /// </summary>
    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length == 0 || args[0] is "help" or "-h" or "--help")
        {
            Console.WriteLine(Help);
            return args.Length == 0 ? 2 : 0;
        }

        string? assets = null;
        // The option is accepted only straight after the command and with its value: "check
        // --assets" has two arguments and ends in Usage.
        if (args.Length == 3 && args[1] == "--assets")
        {
            assets = Path.GetFullPath(args[2]);
        }
        else if (args.Length != 1)
        {
            return Usage();
        }

        // The search runs only when no folder was given. It comes before the command is looked at,
        // so an unknown command outside a repository gets the message about the folder.
        assets ??= ContentFiles.FindAssetsFolder(Environment.CurrentDirectory);
        if (assets is null)
        {
            Console.Error.WriteLine($"No assets/{ContentFiles.Manifest} in or above {Environment.CurrentDirectory}; give --assets.");
            return 2;
        }

        return args[0] switch
        {
            "check" => Check(assets),
            "rehash" => Rehash(assets),
            _ => Usage(),
        };
    }

    /// <summary>Writes the manifest's hashes for the files under <paramref name="assetsFolder"/>; the problems that prevent it, if any.</summary>
    public static List<string> RehashManifest(string assetsFolder)
    {
        ArgumentNullException.ThrowIfNull(assetsFolder);
        var manifestPath = Path.Combine(assetsFolder, ContentFiles.Manifest);
        var manifest = ContentFiles.Read(assetsFolder, ContentFiles.Manifest);
        var model = ContentFiles.Read(assetsFolder, ContentFiles.Model);
        var codes = manifest is null ? null : Grast.Content.Manifest.Parse(ContentCheck.Text(manifest)).lockits;
        var problems = new List<string>();
        // Only one line is added even when both files are absent, and it then names the manifest.
        if (manifest is null || model is null)
        {
            problems.Add($"{(manifest is null ? ContentFiles.Manifest : ContentFiles.Model)}: missing");
            return problems;
        }

        var tables = new List<(string, byte[])>();
        foreach (var code in codes ?? [])
        {
            // The code is tested before it becomes part of a file path. A rejected code and an
            // absent table give the same problem line.
            var table = ContentCheck.IsLanguageCode(code) ? ContentFiles.Read(assetsFolder, ContentFiles.Table(code)) : null;
            if (table is null)
            {
                problems.Add($"{ContentFiles.Manifest}: no texts for the language \"{code}\"");
            }
            else
            {
                tables.Add((code, table));
            }
        }

        // The loop gathers every missing language first; stopping here keeps a hash over an
        // incomplete set of tables out of the manifest.
        if (problems.Count > 0)
        {
            return problems;
        }

        try
        {
            // The tables are still in "lockits" order, which the hash depends on: the same tables
            // in another order give another value.
            var rewritten = ContentHashes.Rewrite(manifest, ContentHashes.ModelHash(model), ContentHashes.LockitHash(tables));
            // Writing only on a difference leaves the file untouched when the hashes already
            // match, so a second run changes nothing.
            if (!rewritten.AsSpan().SequenceEqual(manifest))
            {
                File.WriteAllBytes(manifestPath, rewritten);
            }
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidDataException)
        {
            problems.Add($"{ContentFiles.Manifest}: cannot rewrite the hashes: {e.Message}");
        }

        return problems;
    }

    private static int Check(string assets) => Report(ContentCheck.Run(assets));

    private static int Rehash(string assets) => Report(RehashManifest(assets));

    /// <summary>
    /// Prints problems to standard output as the command's result; only an empty list gives 0.
    /// </summary>
    private static int Report(List<string> problems)
    {
        foreach (var line in problems)
        {
            Console.WriteLine(line);
        }

        return problems.Count == 0 ? 0 : 1;
    }

    private static int Usage()
    {
        Console.Error.WriteLine(Help);
        return 2;
    }
}
