using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Engine.Assets;

/// <summary>
/// Reads and writes data assets as JSON with Newtonsoft: public fields and <see cref="StoredFieldAttribute"/> fields
/// under their field names, <see cref="IDataAssetCallbacks.OnBeforeSave"/> before writing and
/// <see cref="IDataAssetCallbacks.OnAfterLoad"/> after reading. Type names in the JSON are never honoured, so content
/// cannot pick the types it creates. Unknown members are ignored; lists and arrays in the JSON replace the defaults.
/// Invariant culture. Thread-safe.
/// </summary>
public static class DataAssetSerializer
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        ContractResolver = new DataAssetContractResolver(),
        TypeNameHandling = TypeNameHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        ConstructorHandling = ConstructorHandling.AllowNonPublicDefaultConstructor,
        FloatFormatHandling = FloatFormatHandling.Symbol,
        DateParseHandling = DateParseHandling.None,
        Culture = CultureInfo.InvariantCulture,
        MaxDepth = 128,
        Formatting = Formatting.Indented,
    };

    private static readonly JsonSerializer Serializer = JsonSerializer.Create(Settings);

    /// <summary>The JSON of <paramref name="asset"/>.</summary>
    public static string Serialize(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var text = new StringBuilder();
        using (var writer = new JsonTextWriter(new StringWriter(text, CultureInfo.InvariantCulture)))
        {
            Serializer.Serialize(writer, asset, asset.GetType());
        }

        return text.ToString();
    }

    /// <summary>
    /// A new <typeparamref name="T"/> read from <paramref name="json"/>. Malformed JSON or values of the wrong type throw
    /// <see cref="JsonException"/>.
    /// </summary>
    public static T Deserialize<T>(string json) => (T)Deserialize(json, typeof(T));

    /// <summary>A new object of <paramref name="type"/> read from <paramref name="json"/>.</summary>
    public static object Deserialize(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        using var reader = new JsonTextReader(new StringReader(json));
        return Serializer.Deserialize(reader, type) ?? throw new JsonSerializationException("The JSON holds null, not an asset.");
    }

    /// <summary>Overwrites the stored fields of <paramref name="target"/> that <paramref name="json"/> names.</summary>
    public static void Populate(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        using var reader = new JsonTextReader(new StringReader(json));
        Serializer.Populate(reader, target);
    }
}
