namespace Engine.Input;

/// <summary>
/// A four-character format code that names the state layout of a device, stored as the four ASCII bytes in reading
/// order ("QOLT" is 81, 79, 76, 84). Immutable; any thread.
/// </summary>
public readonly record struct FourCC
{
    private readonly uint code;

    /// <summary>Makes the code of <paramref name="text"/>, which must be exactly four printable ASCII characters.</summary>
    public FourCC(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length != 4)
        {
            throw new ArgumentException($"A format code has four characters; '{text}' has {text.Length}.", nameof(text));
        }

        uint value = 0;
        foreach (var c in text)
        {
            if (c is < ' ' or > '~')
            {
                throw new ArgumentException($"A format code is printable ASCII; '{text}' is not.", nameof(text));
            }

            value = (value << 8) | c;
        }

        code = value;
    }

    /// <summary>The four bytes in reading order.</summary>
    public byte[] ToBytes() => [(byte)(code >> 24), (byte)(code >> 16), (byte)(code >> 8), (byte)code];

    /// <summary>The code as one number, first character in the high byte.</summary>
    public uint Value => code;

    public override string ToString() =>
        string.Create(4, code, static (span, c) =>
        {
            span[0] = (char)(byte)(c >> 24);
            span[1] = (char)(byte)(c >> 16);
            span[2] = (char)(byte)(c >> 8);
            span[3] = (char)(byte)c;
        });
}
