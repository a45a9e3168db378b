namespace OstrelClient;

/// <summary>
/// How a session writer takes its next write from the frames queued behind it, in order. Shared by the client's
/// connection and the server's, each under its own write lock.
/// </summary>
public static class FrameBatch
{
    /// <summary>
    /// Takes the next write from <paramref name="queue"/>, which holds at least one array. One queued array goes as it
    /// is; several are gathered, in order, into <paramref name="buffer"/> (made on first use, <paramref name="maxBytes"/>
    /// long) up to its size, so a burst of frames costs one system call and no new array. An array larger than the
    /// buffer goes alone. The buffer is the writer's until the write completes, which is the only time a next batch
    /// is taken.
    /// </summary>
    public static ReadOnlyMemory<byte> Take(Queue<byte[]> queue, ref byte[]? buffer, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(queue);
        var first = queue.Dequeue();
        if (!queue.TryPeek(out var second) || first.Length + second.Length > maxBytes)
        {
            return first;
        }

        buffer ??= new byte[maxBytes];
        first.CopyTo(buffer, 0);
        var used = first.Length;
        while (queue.TryPeek(out var part) && used + part.Length <= buffer.Length)
        {
            queue.Dequeue();
            part.CopyTo(buffer, used);
            used += part.Length;
        }

        return buffer.AsMemory(0, used);
    }
}
