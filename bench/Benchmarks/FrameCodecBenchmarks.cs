using BenchmarkDotNet.Attributes;
using Google.Protobuf;
using OstrelClient;

namespace Benchmarks;

/// <summary>
/// The frame codec as the socket client uses it: encoding frames to send, decoding one frame, and the receive loop
/// over a stream of back-to-back frames arriving in 4 KiB reads, with the buffer moved down after each frame.
/// Figures are per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameCodecBenchmarks
{
    private const int FrameCount = 512;
    private const int ReadSize = 4096;

    private readonly byte[] receive = new byte[FrameCodec.MAX_LENGTH];
    private Frame[] frames = null!;
    private byte[] stream = null!;
    private byte[] single = null!;
    private Frame loginFrame = null!;

    /// <summary>Payload bytes of each frame: a small request or push, and a larger reply.</summary>
    [Params(16, 256)]
    public int PayloadLength { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        frames = Enumerable.Range(0, FrameCount)
            .Select(i => new Frame(i % 268, i + 1, i + 2, Enumerable.Repeat((byte)i, PayloadLength).ToArray()))
            .ToArray();
        stream = frames.SelectMany(FrameCodec.Encode).ToArray();
        single = FrameCodec.Encode(frames[0]);
        loginFrame = new Frame(3, 1, 2, LoginReplyBenchmarks.RealisticLoginReply().ToByteArray());
    }

    [Benchmark(OperationsPerInvoke = FrameCount)]
    public int Encode()
    {
        var total = 0;
        foreach (var frame in frames)
        {
            total += FrameCodec.Encode(frame).Length;
        }

        return total;
    }

    [Benchmark(OperationsPerInvoke = FrameCount)]
    public int Decode()
    {
        var total = 0;
        for (var i = 0; i < FrameCount; i++)
        {
            total += FrameCodec.Decode(single, single.Length, out _)!.Payload.Length;
        }

        return total;
    }

    [Benchmark(OperationsPerInvoke = FrameCount)]
    public int ReceiveLoop()
    {
        var valid = 0;
        var count = 0;
        for (var offset = 0; offset < stream.Length; offset += ReadSize)
        {
            var read = Math.Min(ReadSize, stream.Length - offset);
            Buffer.BlockCopy(stream, offset, receive, valid, read);
            valid += read;
            while (FrameCodec.CanDecode(receive, valid))
            {
                FrameCodec.Decode(receive, valid, out var taken);
                Buffer.BlockCopy(receive, taken, receive, 0, valid - taken);
                valid -= taken;
                count++;
            }
        }

        return count;
    }

    /// <summary>One login-reply-sized frame encoded and decoded (independent of <see cref="PayloadLength"/>).</summary>
    [Benchmark]
    public int EncodeAndDecodeLoginReplyFrame()
    {
        var bytes = FrameCodec.Encode(loginFrame);
        bytes.CopyTo(receive, 0);
        return FrameCodec.Decode(receive, bytes.Length, out _)!.Payload.Length;
    }
}
