/*
 * Checks the wire format and the buffering rules of FrameCodec. A frame is a 12-byte header of
 * three big-endian words, followed by the payload: the first word holds the total length, header
 * included, in its upper 20 bits and the code in its lower 12, and the other two hold the sequence
 * and request numbers. Encode builds such a frame. A reader collects bytes in a buffer, asks
 * CanDecode whether to go on, then calls Decode, which returns the frame and how many bytes to
 * drop from the front.
 */
using OstrelClient;

namespace Game.Tests.Net.Ostrel;

public class FrameCodecTests
{
    [Fact]
    public void FirstLoginRequestOfASessionHasTheKnownHeader()
    {
        var bytes = FrameCodec.Encode(new Frame(0, 1, 2, [1, 2, 3, 4, 5]));

        // 5 payload bytes and 12 header bytes make 17, or 0x11; shifted left by 12 and joined with
        // code 0 this gives 0x00011000, the first word expected below.
        Assert.Equal(17, bytes.Length);
        Assert.Equal(Convert.FromHexString("000110000000000100000002"), bytes[..12]);
        Assert.Equal([1, 2, 3, 4, 5], bytes[12..]);
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(45, 7, 0, 0)]
    [InlineData(4095, int.MaxValue, int.MaxValue, 3)]
    [InlineData(267, int.MinValue, -1, 100)]
    [InlineData(3, 1, 2, FrameCodec.MaxPayloadLength)]
    public void FramesRoundTrip(int code, int sequenceNo, int requestNo, int payloadLength)
    {
        var payload = Enumerable.Range(0, payloadLength).Select(i => (byte)(i * 31)).ToArray();

        var bytes = FrameCodec.Encode(new Frame(code, sequenceNo, requestNo, payload));

        Assert.Equal(payloadLength + FrameCodec.FIXED_LENGTH, bytes.Length);
        // With the largest payload the length reaches the sign bit, so both sides are the same
        // negative int and still compare equal.
        Assert.Equal(((payloadLength + 12) << 12) | code, FrameCodec.GetBytes(bytes, 0));
        Assert.True(FrameCodec.CanDecode(bytes, bytes.Length));
        var frame = FrameCodec.Decode(bytes, bytes.Length, out var taken);
        Assert.NotNull(frame);
        Assert.Equal(bytes.Length, taken);
        Assert.Equal((code, sequenceNo, requestNo), (frame.Code, frame.SequenceNo, frame.RequestNo));
        Assert.Equal(payload, frame.Payload);
    }

    [Fact]
    public void TheLargestFrameFillsTheLengthFieldAndOneByteMoreIsRefused()
    {
        // 1048563 payload bytes plus 12 give 1048575, the highest value 20 bits can hold. The cast
        // to uint below matters: shifting the negative int directly would drag the sign bit along
        // and give -1.
        var largest = FrameCodec.Encode(new Frame(1, 1, 1, new byte[1048563]));
        Assert.Equal(FrameCodec.MAX_LENGTH, (int)((uint)FrameCodec.GetBytes(largest, 0) >> 12));

        var refused = Assert.Throws<ArgumentException>(() => FrameCodec.Encode(new Frame(1, 1, 1, new byte[1048564])));
        Assert.Equal("frame payload too long", refused.Message);
    }

    /// <summary>
    /// The code has 12 bits, so 4096 would set the lowest bit of the length and -1 would set every
    /// bit of it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4096)]
    public void CodesThatWouldSpillIntoTheLengthAreRefused(int code) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => FrameCodec.Encode(new Frame(code, 1, 1, [])));

    [Fact]
    public void MissingArgumentsAreRefused()
    {
        Assert.Throws<ArgumentNullException>(() => FrameCodec.Encode(null!));
        Assert.Throws<ArgumentNullException>(() => new Frame(0, 0, 0, null!));
        Assert.Throws<ArgumentNullException>(() => FrameCodec.Decode(null!, 0, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => FrameCodec.Decode(new byte[12], 13, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => FrameCodec.CanDecode(new byte[12], -1));
    }

    [Fact]
    public void FewerThanAHeaderIsNoFrameYet()
    {
        // The frame is 13 bytes long, but only 11 are declared valid. That is too few to read the
        // header, so Decode answers null and takes nothing instead of throwing.
        var bytes = FrameCodec.Encode(new Frame(9, 1, 0, [7]));

        Assert.False(FrameCodec.CanDecode(bytes, 11));
        Assert.Null(FrameCodec.Decode(bytes, 11, out var taken));
        Assert.Equal(0, taken);
    }

    [Fact]
    public void FramesSplitAndJoinedAcrossReadsDecodeInOrder()
    {
        // The frames are 14, 12 and 15 bytes long, so the first read leaves 14 bytes of the third:
        // its whole header and two of its three payload bytes. CanDecode must then say no until
        // the last byte arrives.
        var first = FrameCodec.Encode(new Frame(5, 1, 0, [1, 2]));
        var second = FrameCodec.Encode(new Frame(6, 2, 3, []));
        var third = FrameCodec.Encode(new Frame(7, 3, 4, [9, 9, 9]));
        var buffer = new byte[FrameCodec.MAX_LENGTH];
        var valid = 0;
        var received = new List<Frame>();

        // One read brings two whole frames and the first 14 bytes of a third; the next read brings the rest.
        Receive([.. first, .. second, .. third[..14]]);
        Assert.Equal([5, 6], received.Select(f => f.Code));
        Assert.Equal(third[..14], buffer[..valid]);

        Receive(third[14..]);
        Assert.Equal([5, 6, 7], received.Select(f => f.Code));
        Assert.Equal([9, 9, 9], received[2].Payload);
        Assert.Equal(0, valid);

        void Receive(byte[] read)
        {
            read.CopyTo(buffer, valid);
            valid += read.Length;
            while (FrameCodec.CanDecode(buffer, valid))
            {
                received.Add(FrameCodec.Decode(buffer, valid, out var taken)!);
                // The unread rest moves to the front, because the next read is appended at valid
                // and decoding starts at offset 0. Source and target may overlap, which BlockCopy
                // handles.
                Buffer.BlockCopy(buffer, taken, buffer, 0, valid - taken);
                valid -= taken;
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(11)]
    public void AHeaderShorterThanItselfIsABrokenFrame(int totalLength)
    {
        var bytes = new byte[16];
        FrameCodec.PutBytes(bytes, 0, (totalLength << 12) | 3);

        // CanDecode lets the caller on, so the broken header is reported instead of waiting for bytes forever.
        Assert.True(FrameCodec.CanDecode(bytes, bytes.Length));
        var error = Assert.Throws<InvalidDataException>(() => FrameCodec.Decode(bytes, bytes.Length, out _));
        Assert.Contains("below", error.Message);
    }

    [Fact]
    public void AFrameLongerThanTheReceiveBufferIsAnErrorNotAWait()
    {
        // A frame of 65 bytes can never fit in 64, so waiting for more would not end. CanDecode
        // compares with the size of the array as well as with the valid count, and Decode then
        // throws.
        var buffer = new byte[64];
        FrameCodec.PutBytes(buffer, 0, (65 << 12) | 3);

        Assert.True(FrameCodec.CanDecode(buffer, 12));
        var error = Assert.Throws<InvalidDataException>(() => FrameCodec.Decode(buffer, 12, out _));
        Assert.Contains("too long", error.Message);

        // A receive buffer of the largest frame's size holds any frame the length field can announce.
        var full = new byte[FrameCodec.MAX_LENGTH];
        FrameCodec.PutBytes(full, 0, unchecked((int)0xFFFFF003));
        Assert.False(FrameCodec.CanDecode(full, 12));
    }

    [Fact]
    public void DecodingBeforeTheWholeFrameIsThereIsAnErrorNotStaleBytes()
    {
        // The whole frame is 32 bytes. The last one is present in the array, yet a valid count of
        // 31 must keep Decode from using it.
        var bytes = FrameCodec.Encode(new Frame(2, 1, 0, new byte[20]));

        Assert.False(FrameCodec.CanDecode(bytes, 31));
        var error = Assert.Throws<InvalidDataException>(() => FrameCodec.Decode(bytes, 31, out _));
        Assert.Contains("truncated", error.Message);
    }

    [Fact]
    public void WordsAreBigEndian()
    {
        // Offset 1 shows that words need no alignment and that the bytes on both sides stay
        // untouched; the set top bit checks that the sign survives.
        var buffer = new byte[6];
        FrameCodec.PutBytes(buffer, 1, unchecked((int)0x80A0B0C1));

        Assert.Equal([0x00, 0x80, 0xA0, 0xB0, 0xC1, 0x00], buffer);
        Assert.Equal(unchecked((int)0x80A0B0C1), FrameCodec.GetBytes(buffer, 1));
    }
}
