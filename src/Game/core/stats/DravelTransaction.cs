using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace PxmCommon;

/// <summary>
/// Collects row operations until <see cref="commit"/>, which writes them as one compact JSON batch: an array of
/// {"ts", "sch", "tbl", "op", "col"} objects, each column {"n", "v"} or, for a <see cref="DravelIdRef"/>, {"n", "ref"}.
/// Committing twice stores the same rows twice. Main thread only.
/// </summary>
public sealed class DravelTransaction : IDravelTransaction
{
    private readonly Dravel dravel;
    private JArray? rows;

    public DravelTransaction(Dravel dravel) => this.dravel = dravel;

#pragma warning disable IDE1006 // Operation names as the event store's clients call them.
    public DravelIdRef lookup(string schema, string table, IEnumerable<KeyValuePair<string, object?>> columns) =>
        execute(DravelOperation.LOOKUP, schema, table, columns);

    public DravelIdRef insert(string schema, string table, IEnumerable<KeyValuePair<string, object?>> columns) =>
        execute(DravelOperation.INSERT, schema, table, columns);

    public DravelIdRef ensure(string schema, string table, IEnumerable<KeyValuePair<string, object?>> columns) =>
        execute(DravelOperation.ENSURE, schema, table, columns);

    public void commit() => dravel.add((rows ?? []).ToString(Formatting.None));

    private DravelIdRef execute(DravelOperation operation, string schema, string table, IEnumerable<KeyValuePair<string, object?>> columns)
#pragma warning restore IDE1006
    {
        rows ??= [];
        var columnArray = new JArray();
        foreach (var (name, value) in columns)
        {
            columnArray.Add(value is DravelIdRef reference
                ? new JObject { ["n"] = name, ["ref"] = reference.getIdRef() }
                : new JObject { ["n"] = name, ["v"] = value is null ? JValue.CreateNull() : JToken.FromObject(value) });
        }

        var idx = rows.Count;
        rows.Add(new JObject
        {
            ["ts"] = Util.now,
            ["sch"] = schema,
            ["tbl"] = table,
            ["op"] = operation.ToString().ToLowerInvariant(),
            ["col"] = columnArray,
        });
        return new DravelIdRef(idx);
    }
}
