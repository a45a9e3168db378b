using System.Reflection;
using Grast.Content.Model;
using Newtonsoft.Json.Serialization;

namespace Grast.Code.Content.Model;

/// <summary>
/// The contract resolver of the whole content model. It names and filters nothing of its own; <see cref="Load"/>
/// prepares the reading contract of every record type ahead of the first reading, which is why the content system runs
/// it on a worker thread while the content downloads. It touches no engine state; once loaded, one instance may serve
/// readings on any thread.
/// </summary>
public class ContentModelContractResolver : DefaultContractResolver
{
    /// <summary>
    /// Resolves and keeps the contract of every type reachable from <see cref="ContentModel"/> through public instance
    /// fields, with the generic arguments of field types (the keys and elements of lists and maps), each once.
    /// </summary>
    public void Load()
    {
        var types = new HashSet<Type>();
        AddTypesFromFields(types, typeof(ContentModel));
        foreach (var type in types)
        {
            ResolveContract(type);
        }
    }

    /// <summary>Adds <paramref name="parent"/> to <paramref name="types"/> and, when it was new, the types its fields reach.</summary>
    public void AddTypesFromFields(HashSet<Type> types, Type parent)
    {
        ArgumentNullException.ThrowIfNull(types);
        ArgumentNullException.ThrowIfNull(parent);
        if (parent.IsGenericParameter || !types.Add(parent))
        {
            return;
        }

        if (parent.HasElementType)
        {
            AddTypesFromFields(types, parent.GetElementType()!);
        }

        if (parent.IsGenericType)
        {
            foreach (var argument in parent.GetGenericArguments())
            {
                AddTypesFromFields(types, argument);
            }
        }

        foreach (var field in parent.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            AddTypesFromFields(types, field.FieldType);
        }
    }
}
