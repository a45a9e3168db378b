/*
 * Maps the BuffType that the base class parses from the JSON to a record class, which the base
 * then fills through a serializer whose resolver leaves this converter out, preventing endless
 * recursion.
 */
using Grast.Content.Model.Buffs;
using Newtonsoft.Json;

namespace Grast.Code.Content.Model;

/// <summary>Reads buffs, picking the concrete record by <see cref="BuffType"/> (names matched ignoring case). Thread-safe.</summary>
public sealed class BuffContentModelConverter : ContentFamilyConverter<BuffContentModel, BuffType>
{
    private static readonly JsonSerializer Serializer = CreateFamilySerializer(new BuffContentModelConcreteClassConverter());

    public BuffContentModelConverter(string typeField)
        : base(typeField, ignoreCase: true)
    {
    }

    protected override string UnrecognizedText => "Unrecognized BuffType : ";

    protected override JsonSerializer FamilySerializer => Serializer;

    /// <summary>
    /// Null makes ReadJson throw: Enum.TryParse accepts undefined numbers, so they arrive here,
    /// whereas an unknown name has already become the enumeration's first value.
    /// </summary>
    protected override Type? ConcreteType(BuffType type) => type switch
    {
        BuffType.Radar => typeof(RadarBuffContentModel),
        BuffType.Precision => typeof(PrecisionBuffContentModel),
        BuffType.Threat => typeof(ThreatBuffContentModel),
        BuffType.Clone => typeof(CloneBuffContentModel),
        BuffType.Luck => typeof(LuckBuffContentModel),
        _ => null,
    };
}
