using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Grast.Code.Content.Model;

/// <summary>
/// Reads a record of a family whose concrete class is chosen by the JSON member <see cref="typeField"/> (found like any
/// member: by its exact name, else ignoring case), read as
/// <typeparamref name="TType"/>: by name (exactly, or ignoring case where the family allows it) or by number. A
/// missing member, null, or text that is neither a name nor a number gives the enumeration's first value; a number
/// that no concrete record stands for fails with <see cref="UnrecognizedText"/> followed by the number. The JSON
/// object is then read again as the concrete record through <see cref="FamilySerializer"/>, whose contract resolver
/// switches this reader off for the family's concrete records so that the second reading does not come back here.
/// The record's own type field is filled from the same member. Reads only; writing does nothing. Thread-safe.
/// </summary>
public abstract class ContentFamilyConverter<TBase, TType> : JsonConverter
    where TBase : class
    where TType : struct, Enum
{
    /// <summary>The name of the member that picks the concrete record.</summary>
    protected readonly string typeField;

    private static readonly TType FirstValue = Enum.GetValues<TType>()[0];

    private readonly bool ignoreCase;

    protected ContentFamilyConverter(string typeField, bool ignoreCase)
    {
        ArgumentNullException.ThrowIfNull(typeField);
        this.typeField = typeField;
        this.ignoreCase = ignoreCase;
    }

    public override bool CanWrite => false;

    /// <summary>The start of the error for a type number no record stands for.</summary>
    protected abstract string UnrecognizedText { get; }

    /// <summary>The family's shared reading configuration, with the family's concrete-class contract resolver.</summary>
    protected abstract JsonSerializer FamilySerializer { get; }

    public override bool CanConvert(Type objectType) => objectType == typeof(TBase);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(reader);
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        var json = JObject.Load(reader);
        var type = TypeOf(json);
        var concrete = ConcreteType(type) ?? throw new JsonSerializationException(UnrecognizedText + type);
        return json.ToObject(concrete, FamilySerializer);
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
    }

    /// <summary>The concrete record of <paramref name="type"/>, or none when no record stands for it.</summary>
    protected abstract Type? ConcreteType(TType type);

    /// <summary>A reading configuration for a family: the content's reading rules with <paramref name="concreteClassResolver"/>.</summary>
    protected static JsonSerializer CreateFamilySerializer(ContentFamilyConcreteClassResolver<TBase> concreteClassResolver) =>
        JsonSerializer.Create(ContentModelSerializer.CreateSettings(concreteClassResolver));

    private TType TypeOf(JObject json)
    {
        if (json.GetValue(typeField, StringComparison.OrdinalIgnoreCase) is not JValue { Value: not null } member)
        {
            return FirstValue;
        }

        var text = Convert.ToString(member.Value, CultureInfo.InvariantCulture);
        return Enum.TryParse<TType>(text, ignoreCase, out var type) ? type : FirstValue;
    }
}
