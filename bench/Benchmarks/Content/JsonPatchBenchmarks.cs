/*
 * Measures applying a patch to a large JSON text, next to two reference runs. Setup builds the
 * model and the patch once as strings, and each benchmark starts again from those strings, so no
 * run sees the changes of another. The run with an empty operation list shows the cost of reading
 * and writing alone, which can be subtracted from the full patch. Both generators share the table
 * names, the record count and the id pattern, and the patch paths resolve only while these agree.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Grast.Content.Patch;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Benchmarks.Content;

/// <summary>
/// A content diff on a built-in model of about 5 MB: 1,000 operations (replaces, adds, removes, tests, copies and
/// moves across the tables) applied and the model written back, against a plain Newtonsoft parse and write of the
/// same document.
/// </summary>
[MemoryDiagnoser]
public class JsonPatchBenchmarks
{
    /// <summary>
    /// Records per table, so four tables hold 14,000. It shares no factor with the step of 13 used
    /// to choose patch targets, which keeps those targets from repeating early.
    /// </summary>
    private const int Records = 3_500;

    private static readonly string[] Tables = ["preys", "weapons", "lures", "items"];
    private static readonly string[] Rarities = ["common", "uncommon", "rare", "epic", "legendary"];

    private string model = null!;
    private string patch = null!;

    [GlobalSetup]
    public void Setup()
    {
        model = GenerateModel();
        patch = GeneratePatch();
    }

    [Benchmark(Baseline = true)]
    public string NewtonsoftParseAndWrite() => JToken.Parse(model).ToString(Formatting.None);

    [Benchmark]
    public string ReadAndWriteOnly() => new JsonPatch().Patch(model, "[]");

    [Benchmark]
    public string PatchThousandOperations() => new JsonPatch().Patch(model, patch);

    /// <summary>About 5 MB: a settings object and four tables of records keyed by id, with nested lists and objects.</summary>
    internal static string GenerateModel()
    {
        var json = new StringBuilder(5_500_000);
        // Leaves the root object open; the last table closes it.
        json.Append("{\"settings\":{\"version\":12,\"startLocation\":\"location_0\",\"bonus\":1.25},");
        foreach (var table in Tables)
        {
            json.Append('"').Append(table).Append("\":{");
            for (var i = 0; i < Records; i++)
            {
                if (i > 0)
                {
                    json.Append(',');
                }

                // The invariant culture matters for power: record 3 has 3 * 0.75 + 0.5 = 2.75, and
                // a culture with a decimal comma would break the JSON. Doubled braces are literal
                // ones.
                json.Append(CultureInfo.InvariantCulture,
                    $"\"{table}_{i}\":{{\"id\":\"{table}_{i}\",\"name\":\"lockit.{table}.{i}.name\",\"rarity\":\"{Rarities[i % Rarities.Length]}\",\"level\":{i % 30},\"power\":{i * 0.75 + 0.5},\"enabled\":{(i % 7 != 0 ? "true" : "false")},\"icon\":\"icon-{table}-{i}\",");
                json.Append(CultureInfo.InvariantCulture,
                    $"\"price\":{{\"currency\":\"sc\",\"amount\":{i * 10}}},\"levels\":[{{\"level\":1,\"value\":{i}}},{{\"level\":2,\"value\":{i * 2}}},{{\"level\":3,\"value\":{i * 3}}}],\"tags\":[\"t{i % 5}\",\"t{i % 11}\"],\"description\":\"A generated record of the benchmark model, long enough to weigh like the real one.\"}}");
            }

            json.Append('}');
            // The last table ends the root object, the others need a separating comma.
            json.Append(table == Tables[^1] ? "}" : ",");
        }

        return json.ToString();
    }

    /// <summary>1,000 operations spread over the tables, each valid on the result of the ones before.</summary>
    internal static string GeneratePatch()
    {
        var ops = new List<string>(1_000);
        for (var n = 0; ops.Count < 1_000; n++)
        {
            var table = Tables[n % Tables.Length];
            // Stepping by 13 gives 1,000 different indexes, so no operation meets a record that an
            // earlier one changed. For n = 300, 3900 % 3500 = 400, and preys_400 gets level 20.
            var i = n * 13 % Records;
            var record = $"/{table}/{table}_{i}";
            // Ten passes hold three level replaces and one of each other kind. Since n also picks
            // the table, even kinds reach only preys and lures, odd ones weapons and items. The
            // path ending in "/-" appends to the array.
            ops.Add((n % 10) switch
            {
                0 or 1 or 2 => $"{{\"op\":\"replace\",\"path\":\"{record}/level\",\"value\":{n % 40}}}",
                3 => $"{{\"op\":\"replace\",\"path\":\"{record}/price\",\"value\":{{\"currency\":\"hc\",\"amount\":{n}}}}}",
                4 => $"{{\"op\":\"add\",\"path\":\"/{table}/{table}_new_{n}\",\"value\":{{\"id\":\"{table}_new_{n}\",\"level\":1,\"tags\":[]}}}}",
                5 => $"{{\"op\":\"add\",\"path\":\"{record}/levels/-\",\"value\":{{\"level\":4,\"value\":{n}}}}}",
                6 => $"{{\"op\":\"remove\",\"path\":\"{record}/description\"}}",
                7 => $"{{\"op\":\"test\",\"path\":\"{record}/id\",\"value\":\"{table}_{i}\"}}",
                8 => $"{{\"op\":\"copy\",\"from\":\"{record}/levels\",\"path\":\"{record}/levelsBefore\"}}",
                _ => $"{{\"op\":\"move\",\"from\":\"{record}/tags\",\"path\":\"{record}/labels\"}}",
            });
        }

        return "[" + string.Join(",", ops) + "]";
    }

}
