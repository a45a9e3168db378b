/*
 * Builds random JSON patches from seeds and runs each one through a new JsonPatch against the same
 * model text. Run first walks the parsed model into a list of JSON Pointers, and Patch, Broken and
 * Path draw from that list so that many operations hit real places. FuzzTotals.Run gives every
 * case a Random of its own and does the counting. Each choice is a draw from that Random, so
 * adding, removing or reordering draws changes the patch that a reported seed stands for.
 */
using Grast.Content.Patch;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace ServerSoak;

/// <summary>
/// Seeded random content patches against the built-in model through the game's content patcher: valid and broken
/// operations, paths that exist, deep ones that do not and malformed ones, ordinary, huge and too deeply nested
/// values, and documents that are no patch at all. Each must be applied, or refused with one format or argument error
/// that says what is wrong, within a second.
/// </summary>
public static class PatchFuzzer
{
    private static readonly string[] Operations = ["add", "remove", "replace", "move", "copy", "test"];

    public static FuzzTotals Run(string modelPath, int cases, int seed)
    {
        var model = File.ReadAllText(modelPath);
        var paths = new List<string>();
        // The list is built once and shared by all cases. It must not end up empty, because Path
        // picks an entry from it without a check.
        Walk(JToken.Parse(model), string.Empty, paths);
        // FormatException, ArgumentException and their subclasses count as refusals; any other
        // exception is recorded as a crash with its seed. Calling Patch with a Random of that seed
        // and the same paths gives the same patch again.
        return FuzzTotals.Run("patch fuzz", cases, seed, random => Patch(random, paths), patch => new JsonPatch().Patch(model, patch), static e => e is FormatException or ArgumentException);
    }

    /// <summary>The text of one random patch.</summary>
    public static string Patch(Random random, IReadOnlyList<string> paths)
    {
        // One patch in twenty is a document broken as a whole; the others are arrays of one to
        // four operations.
        if (random.Next(20) == 0)
        {
            return Broken(random, paths);
        }

        var operations = new JArray();
        for (var n = random.Next(1, 5); n > 0; n--)
        {
            var operation = new JObject();
            if (random.Next(20) != 0)
            {
                // One name in 25 is a string outside the list, wrong by its letters or by its
                // case.
                operation["op"] = random.Next(25) == 0 ? new JValue(random.Next(3) == 0 ? "ad" : "REPLACE") : Operations[random.Next(Operations.Length)];
            }
            else if (random.Next(2) == 0)
            {
                // Reached by one operation in forty, which gets a number as its name; another one
                // in forty has no name at all.
                operation["op"] = random.Next(100);
            }

            if (random.Next(25) != 0)
            {
                operation["path"] = Path(random, paths);
            }

            // "from" and "value" are drawn without regard to the operation's name, so a "move" may
            // lack its source and a "remove" may carry a value.
            if (random.Next(6) != 0)
            {
                operation["from"] = Path(random, paths);
            }

            if (random.Next(6) != 0)
            {
                operation["value"] = Value(random, 0);
            }

            // One entry in forty is a plain string in place of the object just built.
            operations.Add(random.Next(40) == 0 ? new JValue("not an operation") : operation);
        }

        return operations.ToString(Formatting.None);
    }

    private static string Broken(Random random, IReadOnlyList<string> paths)
    {
        var valid = new JArray(new JObject { ["op"] = "add", ["path"] = Path(random, paths), ["value"] = Value(random, 0) }).ToString(Formatting.None);
        // The prefix is always shorter than the whole, so its closing bracket is lost, and it can
        // be empty. The bracket run opens at least 100 arrays and closes at most 99, so it never
        // balances.
        return random.Next(7) switch
        {
            0 => valid[..random.Next(valid.Length)],
            1 => "{}",
            2 => "null",
            3 => string.Empty,
            4 => new string('[', 100 + random.Next(10_000)) + new string(']', random.Next(100)),
            5 => valid + "]",
            _ => new string([.. Enumerable.Range(0, random.Next(1, 200)).Select(_ => (char)random.Next(32, 127))]),
        };
    }

    private static string Path(Random random, IReadOnlyList<string> paths)
    {
        var known = paths[random.Next(paths.Count)];
        // Nine draws in twenty keep a path from the model as it is. The others include the empty
        // pointer, which means the whole document, a missing leading slash, "/-" for the place
        // after an array's last item, and "~2", which is no escape in JSON Pointer. "zz~1~0" is a
        // well-formed name that reads as "zz/~".
        return random.Next(20) switch
        {
            0 => string.Empty,
            1 => known.TrimStart('/'),
            2 => known + "/-",
            3 => known + "/0",
            4 => known + "/" + random.Next(-5, 100_000),
            5 => string.Concat(Enumerable.Range(0, random.Next(1, 400)).Select(i => "/" + (random.Next(3) == 0 ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : "deep"))),
            6 => known + "/~2/~",
            7 => known + "//",
            8 => "/" + new string('a', random.Next(1, 100_000)),
            9 or 10 => known + "/" + (random.Next(2) == 0 ? "new_member" : "zz~1~0"),
            _ => known,
        };
    }

    private static JToken Value(Random random, int depth)
    {
        // Huge values are rare: they cost most of the time.
        var huge = depth == 0 && random.Next(50) == 0;
        // Only the top level can be huge, one time in fifty. An ordinary draw of 10 or 11 is
        // turned into 12, so the deep nesting of the default case comes up four times in fourteen.
        // Below depth 2 only cases 0 to 7 remain, which hold no children, so the recursion ends at
        // depth 3.
        switch (huge ? 10 + random.Next(2) : random.Next(depth > 2 ? 8 : 14) switch { 10 or 11 => 12, var n => n })
        {
            case 0:
                return random.Next(int.MinValue, int.MaxValue);
            case 1:
                return long.MaxValue;
            case 2:
                return random.Next(2) == 0 ? 1e308 : -0.5;
            case 3:
                // Mixes the pointer's own special characters with a non-ASCII letter, a surrogate
                // pair, a quote and a backslash, to exercise escaping.
                return "text ~/\u00e9\U0001F600\"\\";
            case 4:
                return true;
            case 5:
                return JValue.CreateNull();
            case 6:
                return new JObject();
            case 7:
                return new JArray();
            case 8:
                var obj = new JObject();
                for (var n = random.Next(1, 4); n > 0; n--)
                {
                    obj["k" + n.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Value(random, depth + 1);
                }

                return obj;
            case 9:
                var array = new JArray();
                for (var n = random.Next(1, 4); n > 0; n--)
                {
                    array.Add(Value(random, depth + 1));
                }

                return array;
            case 10:
                return new string('x', random.Next(100_000, 2_000_000));
            case 11:
                return new JArray(Enumerable.Range(0, random.Next(10_000, 100_000)).Select(static i => (object)i));
            default:
                // Nested past the reader's limit about half the time.
                JToken nested = "bottom";
                for (var n = random.Next(1, 100); n > 0; n--)
                {
                    // Wraps from the inside out, one layer a turn. The variable must stay a
                    // JToken: typed as JArray, it would select JArray's copy constructor, which
                    // adds no layer.
                    nested = random.Next(2) == 0 ? new JArray(nested) : new JObject { ["n"] = nested };
                }

                return nested;
        }
    }

    /// <summary>
    /// Lists the pointer of every member and item below the token, parents before their children.
    /// </summary>
    private static void Walk(JToken token, string path, List<string> paths)
    {
        // The root's pointer is empty and is left out; Path has a case of its own for it.
        if (path.Length > 0)
        {
            paths.Add(path);
        }

        switch (token)
        {
            case JObject obj:
                foreach (var (name, value) in obj)
                {
                    // "~" must be escaped before "/". The name "a/b" becomes "a~1b"; in the other
                    // order the new "~" would be escaped again, giving "a~01b".
                    Walk(value!, path + "/" + name.Replace("~", "~0", StringComparison.Ordinal).Replace("/", "~1", StringComparison.Ordinal), paths);
                }

                break;
            case JArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    Walk(array[i], path + "/" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), paths);
                }

                break;
        }
    }
}
