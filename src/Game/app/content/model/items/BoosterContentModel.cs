namespace Grast.Content.Model.Items;

/// <summary>A booster (a card pack): its prey and weapon cards, currencies and looks. Plain data.</summary>
public sealed class BoosterContentModel
{
    public string? id;

    public PreyBoosterCardsContentModel? cards;

    public BoosterCardsContentModel? weaponCards;

    public List<RangeCurrencyItem>? currencies;

    public BoosterLayoutContentModel? boosterLayout;
}
