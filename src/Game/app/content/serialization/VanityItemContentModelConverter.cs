/*
 * Supplies the base family reader with the vanity items' record table, serializer and error text.
 */
using Grast.Content.Model.Vanity;
using Newtonsoft.Json;

namespace Grast.Code.Content.Model;

/// <summary>Reads vanity items, picking the concrete record by <see cref="VanityItemTypeC"/> (names matched ignoring case). Thread-safe.</summary>
public sealed class VanityItemContentModelConverter : ContentFamilyConverter<VanityItemContentModel, VanityItemTypeC>
{
    private static readonly JsonSerializer Serializer = CreateFamilySerializer(new VanityItemContentModelConcreteClassConverter());

    /// <summary>
    /// Case is ignored here, so "avatar" and "Avatar" both select the avatar record.
    /// </summary>
    public VanityItemContentModelConverter(string typeField)
        : base(typeField, ignoreCase: true)
    {
    }

    protected override string UnrecognizedText => "Unrecognized VanityItemTypeC : ";

    protected override JsonSerializer FamilySerializer => Serializer;

    /// <summary>
    /// Only Avatar has a record; any other value, even one defined in the enum, gives null.
    /// </summary>
    protected override Type? ConcreteType(VanityItemTypeC type) => type switch
    {
        VanityItemTypeC.Avatar => typeof(AvatarVanityItemContentModel),
        _ => null,
    };
}
