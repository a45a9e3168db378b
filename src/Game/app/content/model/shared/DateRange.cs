namespace Grast.Content.Model;

/// <summary>A span between two instants (64-bit numbers as the server gives them), both ends included. Plain data.</summary>
public sealed class DateRange
{
    public long start;

    public long end;

#pragma warning disable IDE1006 // Named as the content tools call it.
    public bool isInRange(long value) => start <= value && value <= end;
#pragma warning restore IDE1006
}
