/*
 * Puts one connection's writes under the control of a shared CutSwitch while reads pass straight
 * to the wrapped stream. Both asynchronous array and memory writes end in the memory overload of
 * WriteAsync, the one place that asks the switch for a cut. Synchronous array writes throw, so a
 * request cannot go out past the switch. A cut disposes the wrapped stream, after which this
 * object is of no further use to the client.
 */
namespace ServerSoak;

/// <summary>A connection's stream that a <see cref="CutSwitch"/> can break: the socket is closed under the client, as a lost network does.</summary>
internal sealed class CutStream(CutSwitch cut, Stream inner) : Stream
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

    public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) => inner.ReadAsync(buffer, cancellationToken);

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        // Take clears the switch as it reads it, so one arming cuts one write, and later writes
        // pass until it is armed again.
        switch (cut.Take())
        {
            // Half is rounded down: 101 bytes send 50. One byte or none has no half to send, so it
            // falls to the next case and goes out whole.
            case CutSwitch.MidRequest when buffer.Length > 1:
                await inner.WriteAsync(buffer[..(buffer.Length / 2)], cancellationToken);
                // Flushed before closing, so that the half is not left in a buffer of the wrapped
                // stream.
                await inner.FlushAsync(cancellationToken);
                inner.Dispose();
                throw new IOException("connection cut in the middle of a request");
            case CutSwitch.MidRequest:
            case CutSwitch.AfterRequest:
                await inner.WriteAsync(buffer, cancellationToken);
                await inner.FlushAsync(cancellationToken);
                inner.Dispose();
                // Returns as a normal write does: the client learns of the loss only when it reads
                // the answer.
                return;
            default:
                await inner.WriteAsync(buffer, cancellationToken);
                return;
        }
    }

    public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);

    public override int Read(Span<byte> buffer) => inner.Read(buffer);

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException("writes are asynchronous");

    /// <summary>
    /// Goes through the memory overload so that the cut applies here too.
    /// </summary>
    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Flush() => inner.Flush();

    public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);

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
