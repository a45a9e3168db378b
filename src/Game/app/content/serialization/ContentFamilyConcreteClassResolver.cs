using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Grast.Code.Content.Model;

/// <summary>
/// The contract resolver of a family's own reading: every non-abstract record of <typeparamref name="TBase"/>'s family
/// (the base too, when it is not abstract) is read without the family's reader, which the records inherit from the
/// base. Thread-safe.
/// </summary>
public class ContentFamilyConcreteClassResolver<TBase> : DefaultContractResolver
    where TBase : class
{
    protected override JsonConverter? ResolveContractConverter(Type objectType)
    {
        ArgumentNullException.ThrowIfNull(objectType);
        return typeof(TBase).IsAssignableFrom(objectType) && !objectType.IsAbstract ? null : base.ResolveContractConverter(objectType);
    }
}
