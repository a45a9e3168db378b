/*
 * Supplies the base family reader with what is particular to event tasks: the type value found
 * under the constructor's field name is turned into a record class by the table here, and the
 * shared serializer is handed over for reading it.
 */
using Grast.Content.Model.Events;
using Newtonsoft.Json;

namespace Grast.Code.Content.Model;

/// <summary>Reads event tasks, picking the concrete record by <see cref="EventTaskType"/> (names matched exactly). Thread-safe.</summary>
public sealed class EventTaskContentModelConverter : ContentFamilyConverter<EventTaskContentModel, EventTaskType>
{
    /// <summary>
    /// One serializer serves every instance, whatever its type field, so nothing specific to one
    /// instance may be put into it.
    /// </summary>
    private static readonly JsonSerializer Serializer = CreateFamilySerializer(new EventTaskContentModelConcreteClassConverter());

    public EventTaskContentModelConverter(string typeField)
        : base(typeField, ignoreCase: false)
    {
    }

    protected override string UnrecognizedText => "Unrecognized EvetTaskType : ";

    protected override JsonSerializer FamilySerializer => Serializer;

    /// <summary>
    /// The record's name does not always follow the type's: PREY gives PreyHuntTaskContentModel,
    /// while PREY_BEST_OF has a record of its own. A type without an arm gives null, so extend this
    /// table together with the enum.
    /// </summary>
    protected override Type? ConcreteType(EventTaskType type) => type switch
    {
        EventTaskType.RANDOM_TASK => typeof(RandomTaskContentModel),
        EventTaskType.ROUND_RESULT => typeof(RoundResultTaskContentModel),
        EventTaskType.PREY => typeof(PreyHuntTaskContentModel),
        EventTaskType.CURRENCY_CHANGE => typeof(CurrencyChangeTaskContentModel),
        EventTaskType.GET_LURE => typeof(GetLureTaskContentModel),
        EventTaskType.UPGRADE_LURE => typeof(UpgradeLureTaskContentModel),
        EventTaskType.GET_BUFF => typeof(GetBuffTaskContentModel),
        EventTaskType.USE_BUFF => typeof(UseBuffTaskContentModel),
        EventTaskType.USE_ALL_BUFFS => typeof(UseAllBuffsTaskContentModel),
        EventTaskType.BUY_SHOP_ITEM => typeof(BuyShopItemTaskContentModel),
        EventTaskType.PREY_BEST_OF => typeof(PreyBestOfTaskContentModel),
        EventTaskType.CUMULATIVE => typeof(CumulativeTaskContentModel),
        EventTaskType.DUEL => typeof(DuelTaskContentModel),
        _ => null,
    };
}
