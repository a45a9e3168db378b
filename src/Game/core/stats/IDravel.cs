namespace PxmCommon;

/// <summary>The event store: transactions commit into locally kept batches, and <see cref="send"/> posts them all.</summary>
#pragma warning disable IDE1006 // Operation names as the event store's clients call them.
public interface IDravel
{
    IDravelTransaction transaction();

    void add(string rows);

    Task send();

    int generateId();

    void resetId();
}
#pragma warning restore IDE1006
