namespace PxmCommon;

/// <summary>The position (from 0) of an operation within its transaction; as a column value it refers to that row.</summary>
public sealed class DravelIdRef
{
    private readonly int idx;

    public DravelIdRef(int idx) => this.idx = idx;

#pragma warning disable IDE1006 // Name as the event store uses it.
    public int getIdRef() => idx;
#pragma warning restore IDE1006
}
