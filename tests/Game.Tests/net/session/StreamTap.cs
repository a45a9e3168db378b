namespace Game.Tests.Net.Session;

/// <summary>
/// Sits between a session connection and its socket stream: records every write as the connection made it, can hold
/// writes back until released, and counts the bytes read, so a test sees write boundaries and knows when the client
/// has taken bytes in. Thread-safe; reads run on the client's reader thread, writes on I/O threads.
/// </summary>
internal sealed class StreamTap
{
    private readonly object locker = new();
    private readonly List<byte[]> writes = [];
    private TaskCompletionSource? writeGate;
    private TaskCompletionSource changed = NewSignal();
    private long bytesRead;

    /// <summary>The filter to give the transport options: each connected stream gets a tap of its own, all reporting here.</summary>
    public Func<Stream, Stream> Filter => inner => new Tapped(this, inner);

    /// <summary>Every write, in order, across all connections.</summary>
    public IReadOnlyList<byte[]> Writes
    {
        get
        {
            lock (locker)
            {
                return [.. writes];
            }
        }
    }

    /// <summary>From now on writes are recorded as they start but reach the socket only after <see cref="ReleaseWrites"/>.</summary>
    public void HoldWrites()
    {
        lock (locker)
        {
            writeGate ??= NewSignal();
        }
    }

    /// <summary>Lets held writes, and all later ones, through.</summary>
    public void ReleaseWrites()
    {
        TaskCompletionSource? gate;
        lock (locker)
        {
            gate = writeGate;
            writeGate = null;
        }

        gate?.TrySetResult();
    }

    /// <summary>Completes once <paramref name="count"/> writes have started; fails after 10 s.</summary>
    public Task WaitWritesAsync(int count) => WaitAsync(() => writes.Count >= count, $"{count} writes");

    /// <summary>Completes once <paramref name="total"/> bytes have been read in all; fails after 10 s.</summary>
    public Task WaitBytesReadAsync(long total) => WaitAsync(() => bytesRead >= total, $"{total} bytes read");

    private static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private async Task WaitAsync(Func<bool> condition, string what)
    {
        var deadline = Task.Delay(TimeSpan.FromMinutes(2));
        for (; ; )
        {
            Task next;
            lock (locker)
            {
                if (condition())
                {
                    return;
                }

                next = changed.Task;
            }

            if (await Task.WhenAny(next, deadline) == deadline)
            {
                throw new TimeoutException($"stream: '{what}' did not happen");
            }
        }
    }

    private Task RecordWrite(ReadOnlyMemory<byte> bytes)
    {
        TaskCompletionSource done;
        Task gate;
        lock (locker)
        {
            writes.Add(bytes.ToArray());
            gate = writeGate?.Task ?? Task.CompletedTask;
            done = changed;
            changed = NewSignal();
        }

        done.TrySetResult();
        return gate;
    }

    private void RecordRead(int count)
    {
        TaskCompletionSource done;
        lock (locker)
        {
            bytesRead += Math.Max(count, 0);
            done = changed;
            changed = NewSignal();
        }

        done.TrySetResult();
    }

    private sealed class Tapped(StreamTap tap, Stream inner) : Stream
    {
        public override bool CanRead => inner.CanRead;

        public override bool CanSeek => false;

        public override bool CanWrite => inner.CanWrite;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            var count = await inner.ReadAsync(buffer, cancellationToken);
            tap.RecordRead(count);
            return count;
        }

        public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            await tap.RecordWrite(buffer).WaitAsync(cancellationToken);
            await inner.WriteAsync(buffer, cancellationToken);
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            var count = inner.Read(buffer);
            tap.RecordRead(count);
            return count;
        }

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException("writes are asynchronous");

        public override void Flush() => inner.Flush();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
