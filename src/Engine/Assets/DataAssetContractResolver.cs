using System.Reflection;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Engine.Assets;

/// <summary>
/// Stores a type's public instance fields and its <see cref="StoredFieldAttribute"/> fields under their field names,
/// skipping <see cref="NonSerializedAttribute"/> and <see cref="JsonIgnoreAttribute"/> fields. A type with no such
/// fields (a colour, a record) keeps Newtonsoft's own handling. Wires <see cref="IDataAssetCallbacks"/>. Contracts are
/// cached per type by the base class; thread-safe.
/// </summary>
internal sealed class DataAssetContractResolver : DefaultContractResolver
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    protected override JsonObjectContract CreateObjectContract(Type objectType)
    {
        var contract = base.CreateObjectContract(objectType);
        if (typeof(IDataAssetCallbacks).IsAssignableFrom(objectType))
        {
            contract.OnSerializingCallbacks.Add(static (o, _) => ((IDataAssetCallbacks)o).OnBeforeSave());
            contract.OnDeserializedCallbacks.Add(static (o, _) => ((IDataAssetCallbacks)o).OnAfterLoad());
        }

        return contract;
    }

    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization)
    {
        var fields = StoredFields(type);
        if (fields.Count == 0)
        {
            return base.CreateProperties(type, memberSerialization);
        }

        var properties = new List<JsonProperty>();
        foreach (var field in fields)
        {
            var property = CreateProperty(field, memberSerialization);
            property.PropertyName = field.Name;
            property.Readable = true;
            property.Writable = !field.IsInitOnly;
            property.Ignored = false;
            properties.Add(property);
        }

        return properties;
    }

    private static List<FieldInfo> StoredFields(Type type)
    {
        var found = new List<FieldInfo>();
        var names = new HashSet<string>(StringComparer.Ordinal);

        // Most derived first, so a field hidden by a derived one of the same name is the derived one's; stored base
        // fields first, each type's in declaration order.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var declared = new List<FieldInfo>();
            foreach (var field in t.GetFields(InstanceFields | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
            {
                var stored = field.IsPublic || field.IsDefined(typeof(StoredFieldAttribute));
                if (!stored || field.IsDefined(typeof(NonSerializedAttribute)) || field.IsDefined(typeof(JsonIgnoreAttribute)) ||
                    field.IsDefined(typeof(IgnoreDataMemberAttribute)) || !names.Add(field.Name))
                {
                    continue;
                }

                declared.Add(field);
            }

            found.InsertRange(0, declared);
        }

        return found;
    }
}
