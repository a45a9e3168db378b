using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Text.Json;
using PXM.Analytics.Contracts;

namespace PXM.Analytics;

/// <summary>
/// Writes a contract as a JSON object of its public instance fields under their own names, the base class's fields
/// before a derived class's and each class's in declaration order, so the columns come out in the order the tables
/// expect whatever the serialiser would do with inheritance. The field lists are found once per type. Any thread.
/// </summary>
internal static class ContractJson
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static void Write(Utf8JsonWriter writer, IContract contract)
    {
        writer.WriteStartObject();
        foreach (var field in FieldsByType.GetOrAdd(contract.GetType(), FindFields))
        {
            writer.WritePropertyName(field.Name);
            JsonSerializer.Serialize(writer, field.GetValue(contract), field.FieldType);
        }

        writer.WriteEndObject();
    }

    public static string Columns(IContract contract)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            Write(writer, contract);
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static FieldInfo[] FindFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        return [.. chain.SelectMany(static t => t
            .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(static f => f.MetadataToken))];
    }
}
