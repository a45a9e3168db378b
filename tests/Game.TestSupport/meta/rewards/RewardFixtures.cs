using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Items;

namespace Game.Tests.Meta.Rewards;

/// <summary>
/// A content with three boosters ("cards", a pack of cards; "chest" and "nested", chests) and builders of granted
/// packs. The generator keeps the content in one static field, so every test class that reads it is in one collection.
/// </summary>
internal static class RewardFixtures
{
    public static ContentModel Content { get; } = new()
    {
        boosters = new()
        {
            ["cards"] = Booster("cards", "top", "bottom"),
            ["chest"] = Booster("chest", "top", ""),
            ["nested"] = Booster("nested", null, null),
        },
    };

    public static void UseContent() => RewardItemGenerator.SetupContent(Content);

    public static BoosterContentModel Booster(string id, string? top, string? bottom, int totalCards = 0, Dictionary<Rarity, int>? rarities = null) => new()
    {
        id = id,
        boosterLayout = new BoosterLayoutContentModel { nameLockitId = id + "-title", boosterTopIcon = top, boosterBottomIcon = bottom },
        cards = new PreyBoosterCardsContentModel { totalCards = totalCards, guaranteedCardRarities = rarities },
    };

    public static CurrencyItem Sc(int amount) => new() { Currency = Currency.Sc, Amount = amount };

    public static CardInfo Card(string preyId, int amount) => new() { PreyId = preyId, Amount = amount };

    public static BoosterInfo Drawn(string boosterId, params CardInfo[] cards) => new() { BoosterId = boosterId, DrawnCards = { cards } };

    /// <summary>A pack granted for a purchase, with <paramref name="sc"/> soft currency when that is not 0.</summary>
    public static GrantedItemPackInfo Pack(long id, int sc = 0)
    {
        var pack = new GrantedItemPackInfo { Id = id, Source = GrantedItemPackInfo.Types.Source.Store };
        if (sc != 0)
        {
            pack.Currencies.Add(Sc(sc));
        }

        return pack;
    }
}
