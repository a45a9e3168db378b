namespace PxmCommon;

/// <summary>Rows to store as one batch; <see cref="commit"/> hands them to the store. Main thread only.</summary>
#pragma warning disable IDE1006 // Operation names as the event store's clients call them.
public interface IDravelTransaction
{
    DravelIdRef lookup(string schema, string table, IEnumerable<KeyValuePair<string, object?>> columns);

    DravelIdRef insert(string schema, string table, IEnumerable<KeyValuePair<string, object?>> columns);

    DravelIdRef ensure(string schema, string table, IEnumerable<KeyValuePair<string, object?>> columns);

    void commit();
}
#pragma warning restore IDE1006
