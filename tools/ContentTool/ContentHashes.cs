using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace ContentTool;

/// <summary>
/// The two hashes of the manifest, both lower-case hex SHA-256: "modelHash" over the exact bytes of the model file, and
/// "lockitHash" over, for each language in the manifest's "lockits" order, the language code (UTF-8), a zero byte, the
/// table file's bytes and a zero byte. The zero bytes keep ("en", "x") and ("e", "nx") apart.
/// </summary>
public static class ContentHashes
{
    /// <summary>The hash of the model file's bytes.</summary>
    public static string ModelHash(byte[] model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return Convert.ToHexStringLower(SHA256.HashData(model));
    }

    /// <summary>The hash of the text tables, given in the manifest's language order.</summary>
    public static string LockitHash(IEnumerable<(string Code, byte[] Table)> tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        byte[] zero = [0];
        foreach (var (code, table) in tables)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(code));
            hash.AppendData(zero);
            hash.AppendData(table);
            hash.AppendData(zero);
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    /// <summary>
    /// <paramref name="manifest"/> with the texts of its top-level "modelHash" and "lockitHash" members replaced and
    /// every other byte kept, so the file's layout and any further members stay as written.
    /// </summary>
    /// <exception cref="JsonException">The manifest is not strict JSON.</exception>
    /// <exception cref="InvalidDataException">The manifest lacks one of the two members, or holds a non-text value in it.</exception>
    public static byte[] Rewrite(byte[] manifest, string modelHash, string lockitHash)
    {
        ArgumentNullException.ThrowIfNull(manifest);
        var replacements = new SortedDictionary<int, (int Length, string Text)>();
        var reader = new Utf8JsonReader(manifest);
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.PropertyName || reader.CurrentDepth != 1)
            {
                continue;
            }

            var name = reader.GetString();
            if (name is not ("modelHash" or "lockitHash"))
            {
                continue;
            }

            reader.Read();
            if (reader.TokenType != JsonTokenType.String)
            {
                throw new InvalidDataException($"\"{name}\" is {reader.TokenType}, not a text");
            }

            // The token runs from the opening quote; its raw (still escaped) text sits between the quotes.
            var start = (int)reader.TokenStartIndex;
            replacements[start] = (reader.ValueSpan.Length + 2, name == "modelHash" ? modelHash : lockitHash);
        }

        if (replacements.Count != 2)
        {
            throw new InvalidDataException("the manifest needs one \"modelHash\" and one \"lockitHash\" text to rewrite");
        }

        using var output = new MemoryStream(manifest.Length);
        var at = 0;
        foreach (var (start, (length, text)) in replacements)
        {
            output.Write(manifest, at, start - at);
            output.Write(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(text)));
            at = start + length;
        }

        output.Write(manifest, at, manifest.Length - at);
        return output.ToArray();
    }
}
