/*
 * Builds weapon levels, traits, prices and player weapon records from short arguments, so that
 * tests can write content in a line or two. Prices are parsed from text and go into levels and
 * rerolls; levels go into a weapon, and a player record with the same id "rifle" matches it. A
 * player model that counts event subscriptions lets tests check that listeners are removed again.
 */
using Grast.Content.Model;
using Grast.Content.Model.Weapons;

namespace Game.Tests.Meta.Weapons;

/// <summary>Small weapon content built in code.</summary>
internal static class WeaponFixtures
{
    /// <summary>A level asking <paramref name="next"/> cards and a price written as "SC:10 HC:2" (empty for a level without a cost).</summary>
    public static WeaponLevelContentModel Level(int next, string cost = "", params WeaponTraitContentModel[] traits) => new()
    {
        nextLevel = next,
        cost = cost.Length == 0 ? null : Price(cost),
        unlockedWeaponTraits = [.. traits],
    };

    /// <summary>
    /// "SC:10 HC:2" gives two items, and an empty text gives an empty list. The part before the
    /// colon must match a PriceCurrency name exactly, including case.
    /// </summary>
    public static PriceContentModel Price(string items) => new()
    {
        priceItems = items.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(item =>
        {
            var parts = item.Split(':');
            return new SinglePriceContentModel
            {
                currency = Enum.Parse<PriceCurrency>(parts[0]),
                amount = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture),
            };
        }).ToList(),
    };

    /// <summary>
    /// The range runs from 1 to the last tier, so list tiers in ascending order; without tiers its
    /// maximum is 0.
    /// </summary>
    public static WeaponTraitContentModel Trait(string id, WeaponTraitType type, params double[] tiers) => new()
    {
        id = id,
        type = type,
        tiers = [.. tiers],
        valuesRange = new DoubleRangeContentModel { min = 1, max = tiers.Length == 0 ? 0 : tiers[^1] },
    };

    public static WeaponContentModel Weapon(params WeaponLevelContentModel[] levels) => new()
    {
        id = "rifle",
        levels = [.. levels],
        gameModes = [GameMode.Hunting],
    };

    /// <summary>Three levels asking 2, 3 and 4 cards for 10, 20 and 30 soft currency.</summary>
    public static WeaponContentModel ThreeLevels() => Weapon(Level(2, "SC:10"), Level(3, "SC:20"), Level(4, "SC:30"));

    public static WeaponInfo Info(int level, int amount, params (string Id, double Value)[] traits)
    {
        var info = new WeaponInfo { Id = "rifle", Level = level, Amount = amount };
        info.Upgrades.AddRange(traits.Select(t => new WeaponTraitInfo { Id = t.Id, Value = t.Value }));
        return info;
    }
}

/// <summary>A player that counts the handlers listening to its <c>update</c>.</summary>
internal sealed class ListenedPlayer : Grast.Model.PlayerModel
{
    /// <summary>
    /// Goes back to 0 when each added handler has been removed once.
    /// </summary>
    public int Listeners { get; private set; }

    public override event Action? update
    {
        add
        {
            Listeners++;
            base.update += value;
        }

        remove
        {
            Listeners--;
            base.update -= value;
        }
    }
}
