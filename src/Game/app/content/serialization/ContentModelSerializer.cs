using System.Globalization;
using Grast.Content.Model;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Grast.Code.Content.Model;

/// <summary>
/// Reads the content model from its JSON. Members fill the field of the same name (an exact match first, then one
/// ignoring case) and unknown members are ignored; a record starts with its initial values, and a list or map that
/// already holds items is added to. JSON null sets a record, text or collection field to absent and is an error in a
/// number, boolean or enumeration field. Enumerations are read by name or number, numbers in the invariant culture
/// whatever the process culture, and text exactly as written: text that looks like a date stays text. Every reading
/// error is a <see cref="JsonException"/> and no model comes out. Thread-safe.
/// </summary>
public static class ContentModelSerializer
{
    private static readonly Lazy<ContentModelContractResolver> Shared = new(
        static () =>
        {
            var resolver = new ContentModelContractResolver();
            resolver.Load();
            return resolver;
        },
        LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// A resolver prepared once per process, for readers that keep no resolver of their own. Preparing it costs a walk of
    /// every record type on first use.
    /// </summary>
    public static ContentModelContractResolver SharedContractResolver => Shared.Value;

    /// <summary>The reading configuration of content records, with <paramref name="contractResolver"/>.</summary>
    public static JsonSerializerSettings CreateSettings(IContractResolver contractResolver)
    {
        ArgumentNullException.ThrowIfNull(contractResolver);
        return new JsonSerializerSettings
        {
            ContractResolver = contractResolver,
            Culture = CultureInfo.InvariantCulture,
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
            MissingMemberHandling = MissingMemberHandling.Ignore,
            ObjectCreationHandling = ObjectCreationHandling.Auto,
            TypeNameHandling = TypeNameHandling.None,
            CheckAdditionalContent = true,
        };
    }

    /// <summary>A new model read from <paramref name="json"/> with the <see cref="SharedContractResolver"/>.</summary>
    /// <exception cref="JsonException">The text is not a content model under the reading rules.</exception>
    public static ContentModel Read(string json) => Read(json, SharedContractResolver);

    /// <summary>A new model read from <paramref name="json"/> with <paramref name="contractResolver"/>.</summary>
    /// <exception cref="JsonException">The text is not a content model under the reading rules.</exception>
    public static ContentModel Read(string json, ContentModelContractResolver contractResolver)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var reader = new StringReader(json);
        return Read(reader, contractResolver);
    }

    /// <summary>A new model read from <paramref name="text"/> with <paramref name="contractResolver"/>.</summary>
    /// <exception cref="JsonException">The text is not a content model under the reading rules.</exception>
    public static ContentModel Read(TextReader text, ContentModelContractResolver contractResolver) => Read<ContentModel>(text, contractResolver);

    /// <summary>One content record of type <typeparamref name="T"/> read from <paramref name="text"/> under the same rules.</summary>
    /// <exception cref="JsonException">The text is not such a record under the reading rules.</exception>
    public static T Read<T>(TextReader text, ContentModelContractResolver contractResolver)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(text);
        var serializer = JsonSerializer.Create(CreateSettings(contractResolver));
        using var reader = new JsonTextReader(text) { CloseInput = false };
        return serializer.Deserialize<T>(reader) ?? throw new JsonSerializationException($"The content JSON holds no {typeof(T).Name}.");
    }
}
