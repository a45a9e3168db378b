using System.Buffers.Binary;

namespace OstrelClient;

/// <summary>
/// Turns frames into bytes and back. A frame is a 12-byte header of three big-endian 32-bit words followed by the
/// payload: word 0 holds the total length (header included) in bits 31..12 and the code in bits 11..0, word 1 the
/// sequence number, word 2 the request number.
/// </summary>
/// <remarks>
/// Stateless and safe from any thread: the sender's thread encodes, the socket client's I/O threads decode.
/// Errors are exceptions of two kinds:
/// <list type="bullet">
/// <item>argument errors (<see cref="ArgumentException"/> and its subclasses) for a caller's mistake: a missing frame
/// or buffer, a valid length outside the buffer, a code outside 0..4095, a payload too long to frame;</item>
/// <item><see cref="InvalidDataException"/> for bytes received from the peer that are not a frame (a header whose
/// total length is below <see cref="FIXED_LENGTH"/>, or longer than the receive buffer can ever hold) or that do not
/// hold the whole frame. An I/O callback catches it and treats the connection as broken.</item>
/// </list>
/// </remarks>
public static class FrameCodec
{
    /// <summary>Length of the header in bytes.</summary>
    public const int FIXED_LENGTH = 12;

    /// <summary>Largest total length of a frame: all that the 20-bit length field can hold.</summary>
    public const int MAX_LENGTH = 0xFFFFF;

    /// <summary>Largest payload that fits in one frame.</summary>
    public const int MaxPayloadLength = MAX_LENGTH - FIXED_LENGTH;

    /// <summary>Largest message code: the code has the low 12 bits of word 0.</summary>
    public const int MaxCode = 0xFFF;

    private const int LengthShift = 12;

    /// <summary>
    /// The bytes of <paramref name="frame"/>: a new array of the payload's length plus 12. Any thread.
    /// </summary>
    /// <exception cref="ArgumentNullException">The frame is missing.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The code is outside 0..4095 (it would spill into the length).</exception>
    /// <exception cref="ArgumentException">"frame payload too long": the payload is over <see cref="MaxPayloadLength"/> bytes.</exception>
    public static byte[] Encode(Frame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        return Encode(frame.Code, frame.SequenceNo, frame.RequestNo, frame.Payload, nameof(frame));
    }

    /// <summary>
    /// <see cref="Encode(Frame)"/> from the frame's parts, for a sender that writes the sequence number in later
    /// (at offset 4, with <see cref="PutBytes"/>) and so needs no frame object. Any thread.
    /// </summary>
    /// <exception cref="ArgumentNullException">The payload is missing.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The code is outside 0..4095.</exception>
    /// <exception cref="ArgumentException">"frame payload too long".</exception>
    public static byte[] Encode(int code, int sequenceNo, int requestNo, byte[] payload) =>
        Encode(code, sequenceNo, requestNo, payload, nameof(code));

    private static byte[] Encode(int code, int sequenceNo, int requestNo, byte[] payload, string what)
    {
        ArgumentNullException.ThrowIfNull(payload);
        ArgumentOutOfRangeException.ThrowIfNegative(code, what);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(code, MaxCode, what);
        if (payload.Length > MaxPayloadLength)
        {
            throw new ArgumentException("frame payload too long");
        }

        var total = payload.Length + FIXED_LENGTH;
        var bytes = new byte[total];
        PutBytes(bytes, 0, code | (total << LengthShift));
        PutBytes(bytes, 4, sequenceNo);
        PutBytes(bytes, 8, requestNo);
        payload.CopyTo(bytes, FIXED_LENGTH);
        return bytes;
    }

    /// <summary>
    /// True when the first <paramref name="validLength"/> bytes of <paramref name="buffer"/> hold a header and at
    /// least the total length that it announces, so that <see cref="Decode(byte[], int, out int)"/> can be called. Also true for a header
    /// that can never become a frame (a total length below 12, or beyond the buffer's size), so that
    /// <see cref="Decode(byte[], int, out int)"/> reports it instead of the caller waiting for bytes that cannot come. Any thread.
    /// </summary>
    public static bool CanDecode(byte[] buffer, int validLength) => CanDecode(buffer, 0, validLength);

    /// <summary>
    /// <see cref="CanDecode(byte[], int)"/> for the <paramref name="validLength"/> bytes from <paramref name="offset"/>,
    /// so that a reader can take several frames from one read without moving the rest each time. Any thread.
    /// </summary>
    public static bool CanDecode(byte[] buffer, int offset, int validLength)
    {
        CheckBuffer(buffer, offset, validLength);
        if (validLength < FIXED_LENGTH)
        {
            return false;
        }

        var total = TotalLength(buffer, offset);
        return validLength >= total || total > buffer.Length;
    }

    /// <summary>
    /// Decodes the frame at the start of <paramref name="buffer"/> and reports in <paramref name="taken"/> how many
    /// bytes it used. With fewer than 12 valid bytes it returns null and takes 0: the caller reads more first.
    /// Any thread; the buffer is only read.
    /// </summary>
    /// <exception cref="ArgumentNullException">The buffer is missing.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The valid length is negative or beyond the buffer.</exception>
    /// <exception cref="InvalidDataException">The header's total length is below 12 (no peer sends that) or beyond
    /// the buffer's size, or the valid bytes end before the frame does (call only when <see cref="CanDecode(byte[], int)"/>
    /// holds).</exception>
    public static Frame? Decode(byte[] buffer, int validLength, out int taken) => Decode(buffer, 0, validLength, out taken);

    /// <summary>
    /// <see cref="Decode(byte[], int, out int)"/> for the frame at <paramref name="offset"/>, with
    /// <paramref name="validLength"/> valid bytes from there. A frame's bound stays the whole buffer's size. Any thread.
    /// </summary>
    public static Frame? Decode(byte[] buffer, int offset, int validLength, out int taken)
    {
        CheckBuffer(buffer, offset, validLength);
        taken = 0;
        if (validLength < FIXED_LENGTH)
        {
            return null;
        }

        var word0 = GetBytes(buffer, offset);
        var total = TotalLength(buffer, offset);
        if (total < FIXED_LENGTH)
        {
            throw new InvalidDataException(
                $"broken frame header: total length {total} is below the header's {FIXED_LENGTH} bytes");
        }

        if (total > buffer.Length)
        {
            throw new InvalidDataException(
                $"frame too long: total length {total} is beyond the receive buffer's {buffer.Length} bytes");
        }

        if (total > validLength)
        {
            throw new InvalidDataException($"truncated frame: total length {total}, only {validLength} bytes at hand");
        }

        var payload = buffer.AsSpan(offset + FIXED_LENGTH, total - FIXED_LENGTH).ToArray();
        taken = total;
        return new Frame(word0 & MaxCode, GetBytes(buffer, offset + 4), GetBytes(buffer, offset + 8), payload);
    }

    /// <summary>Writes <paramref name="value"/> big-endian at <paramref name="offset"/> (byte 0 = bits 31..24).</summary>
    public static void PutBytes(byte[] buffer, int offset, int value) =>
        BinaryPrimitives.WriteInt32BigEndian(buffer.AsSpan(offset, 4), value);

    /// <summary>Reads the big-endian word at <paramref name="offset"/> (byte 0 = bits 31..24).</summary>
    public static int GetBytes(byte[] buffer, int offset) =>
        BinaryPrimitives.ReadInt32BigEndian(buffer.AsSpan(offset, 4));

    private static int TotalLength(byte[] buffer, int offset) => (int)((uint)GetBytes(buffer, offset) >> LengthShift);

    private static void CheckBuffer(byte[] buffer, int offset, int validLength)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfNegative(validLength);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(validLength, buffer.Length - offset);
    }
}
