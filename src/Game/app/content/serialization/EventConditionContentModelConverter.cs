/*
 * Supplies the base family reader with what is particular to event conditions: the table from type
 * to record class, a serializer and an error text. The name of the type field comes in through the
 * constructor.
 */
using Grast.Content.Model.Events;
using Newtonsoft.Json;

namespace Grast.Code.Content.Model;

/// <summary>Reads event conditions, picking the concrete record by <see cref="EventConditionType"/> (names matched exactly). Thread-safe.</summary>
public sealed class EventConditionContentModelConverter : ContentFamilyConverter<EventConditionContentModel, EventConditionType>
{
    /// <summary>
    /// Uses the concrete-class resolver so that a chosen record is read without re-entering this
    /// converter, which would otherwise recurse.
    /// </summary>
    private static readonly JsonSerializer Serializer = CreateFamilySerializer(new EventConditionContentModelConcreteClassConverter());

    public EventConditionContentModelConverter(string typeField)
        : base(typeField, ignoreCase: false)
    {
    }

    protected override string UnrecognizedText => "Unrecognized EvetConditionType : ";

    protected override JsonSerializer FamilySerializer => Serializer;

    /// <summary>
    /// Null stands for a type with no record; a new condition type falls there until it gets an
    /// arm.
    /// </summary>
    protected override Type? ConcreteType(EventConditionType type) => type switch
    {
        EventConditionType.PLAYER_LEVEL => typeof(PlayerLevelEventConditionContentModel),
        EventConditionType.LURE_LEVEL => typeof(LureLevelEventConditionContentModel),
        EventConditionType.WEAPON_LEVEL => typeof(WeaponLevelEventConditionContentModel),
        EventConditionType.CLAN_MEMBER => typeof(ClanMemberEventConditionContentModel),
        EventConditionType.DATE => typeof(DateEventConditionContentModel),
        _ => null,
    };
}
