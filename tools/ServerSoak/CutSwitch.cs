namespace ServerSoak;

/// <summary>
/// Cuts one client's connection at a chosen moment: armed before a request goes out, it breaks the next write in the
/// middle of its bytes, or lets the write through whole and breaks the connection before the answer can be read.
/// Thread-safe; the client's I/O threads read it.
/// </summary>
public sealed class CutSwitch
{
    private int armed;
    private int made;

    /// <summary>Breaks the connection half-way through the next write.</summary>
    public const int MidRequest = 1;

    /// <summary>Breaks the connection right after the next write, before its answer.</summary>
    public const int AfterRequest = 2;

    /// <summary>The filter for the client's transport options: every connection's stream passes through this switch.</summary>
    public Func<Stream, Stream> Filter => inner => new CutStream(this, inner);

    /// <summary>Arms the switch with <see cref="MidRequest"/> or <see cref="AfterRequest"/>.</summary>
    public void Arm(int mode) => Volatile.Write(ref armed, mode);

    /// <summary>Disarms the switch; true when it was still armed (the cut did not happen).</summary>
    public bool Disarm() => Interlocked.Exchange(ref armed, 0) != 0;

    /// <summary>How many cuts were made.</summary>
    public int Made => Volatile.Read(ref made);

    internal int Take()
    {
        var mode = Interlocked.Exchange(ref armed, 0);
        if (mode != 0)
        {
            Interlocked.Increment(ref made);
        }

        return mode;
    }
}
