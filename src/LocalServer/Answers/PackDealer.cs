/*
 * Deals out reward contents without touching a save: the inbox claim passes in content, the
 * player's locations and a seeded random source, then adds source and time before granting the
 * result. Open copies the plain entries and hands each booster to OpenBooster, which builds a
 * candidate list with PoolOf and picks from it with Draw. The one state shared along the way is
 * the random source, so the order in which steps consume it decides the outcome: reordering them
 * changes what the same seed yields.
 */
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Items;
using ContentCurrency = Grast.Content.Model.Currency;

namespace LocalServer.Answers;

/// <summary>
/// Turns a content item pack into a granted pack: its currencies, buffs and cards as they are, and each booster opened
/// into drawn cards and currencies (guaranteed cards first, the rest drawn from the booster's pool). Ids the content
/// does not know are left out. Pure apart from the random source it is given.
/// </summary>
public static class PackDealer
{
    /// <summary>The granted form of <paramref name="pack"/>; the caller gives its id and source.</summary>
    public static GrantedItemPackInfo Open(ItemPackContentModel pack, ServerContent content, IReadOnlyCollection<string> availableLocations, Random random)
    {
        ArgumentNullException.ThrowIfNull(pack);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(availableLocations);
        ArgumentNullException.ThrowIfNull(random);
        var granted = new GrantedItemPackInfo();
        foreach (var currency in pack.currencies ?? [])
        {
            // An entry is dropped when its amount is zero or negative, when ToCurrency finds no
            // counterpart, or when it is a store payment. Repeated currencies stay separate
            // entries here.
            if (currency.amount > 0 && ToCurrency(currency.currency) is { } c and not Currency.InApp)
            {
                granted.Currencies.Add(new CurrencyItem { Currency = c, Amount = currency.amount, ExternalId = KindOf(c, currency.externalId) });
            }
        }

        // Sorted by key so that the reply's order does not hang on dictionary enumeration; the two
        // card loops do the same with ordinal comparison.
        foreach (var (buff, amount) in (pack.buffs ?? []).OrderBy(static b => b.Key))
        {
            if (amount > 0 && Enum.IsDefined((Buff)(int)buff))
            {
                granted.Buffs.Add(new BuffInfo { Type = (Buff)(int)buff, Amount = amount });
            }
        }

        foreach (var (prey, amount) in (pack.cards ?? []).OrderBy(static c => c.Key, StringComparer.Ordinal))
        {
            if (amount > 0 && content.Prey(prey) is not null)
            {
                granted.Cards.Add(new CardInfo { PreyId = prey, Amount = amount });
            }
        }

        foreach (var (weapon, amount) in (pack.weaponCards ?? []).OrderBy(static c => c.Key, StringComparer.Ordinal))
        {
            if (amount > 0 && content.Weapon(weapon) is not null)
            {
                granted.WeaponCards.Add(new WeaponCardInfo { WeaponId = weapon, Amount = amount });
            }
        }

        // Boosters open in list order, and an id listed twice is opened twice with separate draws.
        foreach (var id in pack.boosters ?? [])
        {
            if (content.Model.boosters?.GetValueOrDefault(id) is { } booster)
            {
                granted.Boosters.Add(OpenBooster(id, booster, content, availableLocations, random));
            }
        }

        return granted;
    }

    /// <summary>
    /// Consumes the random source in a fixed order: prey cards, weapon cards, then currency
    /// amounts.
    /// </summary>
    private static BoosterInfo OpenBooster(string id, BoosterContentModel booster, ServerContent content, IReadOnlyCollection<string> available, Random random)
    {
        var opened = new BoosterInfo { BoosterId = id };
        if (booster.cards is { } cards)
        {
            var pool = PoolOf(cards, content.Model.prey?.Values.Where(static p => p.id is not null).Select(static p => (p.id!, p.locationId)) ?? [], available);
            foreach (var (prey, amount) in Draw(cards, pool, id => content.Prey(id) is not null, random))
            {
                opened.DrawnCards.Add(new CardInfo { PreyId = prey, Amount = amount });
            }
        }

        if (booster.weaponCards is { } weaponCards)
        {
            // Weapons carry no location, and PoolOf lets a null location through for
            // AVAILABLE_LOCATIONS, so that choice keeps every weapon.
            var pool = PoolOf(weaponCards, content.Model.weapons?.Keys.Select(static w => (w, (string?)null)) ?? [], available);
            foreach (var (weapon, amount) in Draw(weaponCards, pool, id => content.Weapon(id) is not null, random))
            {
                opened.DrawnWeaponCards.Add(new WeaponCardInfo { WeaponId = weapon, Amount = amount });
            }
        }

        foreach (var currency in booster.currencies ?? [])
        {
            var c = (Currency)(int)currency.currency;
            // The amount is rolled before the currency is checked, so an entry dropped below still
            // advances the random source; one without a range does not.
            var amount = currency.amount is { } range ? Between(range.min, range.max, random) : 0;
            if (amount > 0 && c != Currency.InApp && Enum.IsDefined(c))
            {
                opened.Currencies.Add(new CurrencyItem { Currency = c, Amount = amount, ExternalId = KindOf(c, currency.externalId) });
            }
        }

        return opened;
    }

    // The ids a booster draws from: its static pool, else the preys (or weapons) of its location or of the player's.
    private static List<string> PoolOf(BoosterCardsContentModel cards, IEnumerable<(string Id, string? Location)> all, IReadOnlyCollection<string> available)
    {
        // Taken as listed, duplicates included: an id present twice is twice as likely to be
        // drawn. Draw removes unknown ids later.
        if (cards.staticPool is { Count: > 0 } fixedPool)
        {
            return [.. fixedPool];
        }

        // Draw picks by index, so a stable order is needed for the same seed to give the same
        // cards.
        var everything = all.OrderBy(static a => a.Id, StringComparer.Ordinal).ToList();
        // LOCATION without a location set falls through to the last case, the whole list.
        return cards.dynamicPool switch
        {
            DynamicPool.LOCATION when cards.location is { } location => [.. everything.Where(a => a.Location == location).Select(static a => a.Id)],
            DynamicPool.AVAILABLE_LOCATIONS => [.. everything.Where(a => a.Location is null || available.Contains(a.Location)).Select(static a => a.Id)],
            _ => [.. everything.Select(static a => a.Id)],
        };
    }

    /// <summary>
    /// Guaranteed cards count towards totalCards: with a total of 10 and guaranteed amounts 3 and
    /// 2, five are drawn at random. If the guaranteed amounts reach 12, all 12 are given and none
    /// drawn.
    /// </summary>
    private static List<(string Id, int Amount)> Draw(BoosterCardsContentModel cards, List<string> pool, Func<string, bool> known, Random random)
    {
        var drawn = new Dictionary<string, int>(StringComparer.Ordinal);
        var order = new List<string>();
        void Add(string id, int amount)
        {
            if (!drawn.TryAdd(id, amount))
            {
                drawn[id] += amount;
            }
            else
            {
                // Remembers first appearance, so guaranteed cards lead the result and repeats only
                // raise the amount.
                order.Add(id);
            }
        }

        var given = 0;
        foreach (var (id, amount) in (cards.guaranteedCards ?? []).OrderBy(static g => g.Key, StringComparer.Ordinal))
        {
            if (amount > 0 && known(id))
            {
                Add(id, amount);
                given += amount;
            }
        }

        // Filtering first keeps unknown ids from using up a draw; if nothing is left, the loop is
        // skipped rather than indexing an empty list.
        var usable = pool.Where(known).ToList();
        for (var i = given; i < cards.totalCards && usable.Count > 0; i++)
        {
            Add(usable[random.Next(usable.Count)], 1);
        }

        return [.. order.Select(id => (id, drawn[id]))];
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included, in either order.</summary>
    public static int Between(int min, int max, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var (low, high) = min <= max ? (min, max) : (max, min);
        // The upper bound is exclusive, hence the added one, done in long so that int.MaxValue
        // cannot overflow. Between(5, 2) asks for 2 up to but excluding 6, giving 2 to 5.
        return (int)random.NextInt64(low, (long)high + 1);
    }

    /// <summary>The protocol currency of a content currency, or null for one it has none of.</summary>
    internal static Currency? ToCurrency(ContentCurrency currency) => currency switch
    {
        ContentCurrency.SC => Currency.Sc,
        ContentCurrency.HC => Currency.Hc,
        ContentCurrency.PREY_TOKEN => Currency.PreyToken,
        ContentCurrency.WEAPON_TOKEN => Currency.WeaponToken,
        ContentCurrency.IN_APP => Currency.InApp,
        _ => null,
    };

    /// <summary>
    /// Sc and Hc have no kinds, so their id is blanked, matching the key PlayerItems.AddCurrency
    /// stores them under.
    /// </summary>
    private static string KindOf(Currency currency, string? externalId) =>
        currency is Currency.Sc or Currency.Hc ? string.Empty : externalId ?? string.Empty;
}
