using System.Text;

namespace Engine.Assets;

/// <summary>A text file loaded by the catalogue: its text and its raw bytes. Immutable; any thread.</summary>
public sealed class TextResource
{
    private readonly byte[] bytes;

    /// <summary>Text from <paramref name="bytes"/>, read as UTF-8 or as the encoding its byte-order mark names.</summary>
    public TextResource(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(bytes);
        Name = name;
        this.bytes = bytes;
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        Text = reader.ReadToEnd();
    }

    /// <summary>A resource holding <paramref name="text"/>, its bytes being the UTF-8 form.</summary>
    public TextResource(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(text);
        Name = name;
        Text = text;
        bytes = Encoding.UTF8.GetBytes(text);
    }

    public string Name { get; }

    public string Text { get; }

    /// <summary>The bytes as stored.</summary>
    public ReadOnlySpan<byte> Bytes => bytes;

    public override string ToString() => $"TextResource '{Name}' ({bytes.Length} bytes)";
}
