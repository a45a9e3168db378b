using Grast.Content.Model;

namespace LocalServer.Answers;

/// <summary>
/// What the answers do to a player's holdings: currencies, lure and weapon cards, buffs and prices, on the player
/// state of a save. A wallet entry of each currency (and token kind) is kept once; prices are paid whole or not at all.
/// </summary>
public static class PlayerItems
{
    /// <summary>The amount held of <paramref name="currency"/> (of kind <paramref name="externalId"/> for tokens).</summary>
    public static int Held(PlayerStateInfo state, Currency currency, string externalId)
    {
        ArgumentNullException.ThrowIfNull(state);
        var entry = Find(state, currency, externalId);
        return entry is null ? 0 : Math.Max(0, entry.Amount);
    }

    /// <summary>Adds <paramref name="amount"/> (negative to spend) of a currency; a store payment is not held and is ignored.</summary>
    public static void AddCurrency(PlayerStateInfo state, Currency currency, string externalId, int amount)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (currency == Currency.InApp)
        {
            return;
        }

        var key = currency is Currency.Sc or Currency.Hc ? string.Empty : externalId ?? string.Empty;
        var entry = Find(state, currency, key);
        if (entry is null)
        {
            entry = new CurrencyItem { Currency = currency, ExternalId = key };
            state.Currencies.Add(entry);
        }

        entry.Amount = (int)Math.Clamp((long)Math.Max(0, entry.Amount) + amount, 0, int.MaxValue);
    }

    /// <summary>Adds lure cards of <paramref name="preyId"/>; a lure not collected yet becomes level 1.</summary>
    public static void AddLureCards(PlayerStateInfo state, string preyId, int amount)
    {
        ArgumentNullException.ThrowIfNull(state);
        var lure = state.Lures.FirstOrDefault(l => l.PreyId == preyId);
        if (lure is null)
        {
            lure = new Lure { PreyId = preyId };
            state.Lures.Add(lure);
        }

        lure.Amount = (int)Math.Clamp((long)lure.Amount + amount, 0, int.MaxValue);
        if (amount > 0 && lure.Level == 0)
        {
            lure.Level = 1;
        }
    }

    /// <summary>Adds weapon cards of <paramref name="weaponId"/>; a weapon not unlocked yet becomes level 1.</summary>
    public static void AddWeaponCards(PlayerStateInfo state, string weaponId, int amount)
    {
        ArgumentNullException.ThrowIfNull(state);
        var weapon = state.Weapons.FirstOrDefault(w => w.Id == weaponId);
        if (weapon is null)
        {
            weapon = new WeaponInfo { Id = weaponId };
            state.Weapons.Add(weapon);
        }

        weapon.Amount = (int)Math.Clamp((long)weapon.Amount + amount, 0, int.MaxValue);
        if (amount > 0 && weapon.Level == 0)
        {
            weapon.Level = 1;
        }
    }

    /// <summary>Adds <paramref name="amount"/> to the count of buff <paramref name="buff"/>.</summary>
    public static void AddBuff(PlayerStateInfo state, Buff buff, int amount)
    {
        ArgumentNullException.ThrowIfNull(state);
        var entry = state.Buffs.FirstOrDefault(b => b.Type == buff);
        if (entry is null)
        {
            entry = new BuffInfo { Type = buff };
            state.Buffs.Add(entry);
        }

        entry.Amount = (int)Math.Clamp((long)entry.Amount + amount, 0, int.MaxValue);
    }

    /// <summary>The price as wallet entries, same currency and kind merged; null when it asks for a store payment.</summary>
    public static List<CurrencyItem>? PriceOf(IEnumerable<PriceContentModel?> prices)
    {
        ArgumentNullException.ThrowIfNull(prices);
        var merged = new List<CurrencyItem>();
        foreach (var item in prices.SelectMany(static p => p?.priceItems ?? []))
        {
            if (item.currency == PriceCurrency.IN_APP)
            {
                return null;
            }

            var currency = ToCurrency(item.currency);
            var kind = currency is Currency.Sc or Currency.Hc ? string.Empty : item.externalId ?? string.Empty;
            var entry = merged.FirstOrDefault(m => m.Currency == currency && m.ExternalId == kind);
            if (entry is null)
            {
                merged.Add(new CurrencyItem { Currency = currency, ExternalId = kind, Amount = Math.Max(0, item.amount) });
            }
            else
            {
                entry.Amount = (int)Math.Min(int.MaxValue, (long)entry.Amount + Math.Max(0, item.amount));
            }
        }

        return merged;
    }

    /// <summary>Whether the player holds every entry of <paramref name="price"/>.</summary>
    public static bool CanPay(PlayerStateInfo state, IReadOnlyList<CurrencyItem>? price) =>
        price is not null && price.All(p => Held(state, p.Currency, p.ExternalId) >= p.Amount);

    /// <summary>Takes <paramref name="price"/> from the wallet; the caller has checked <see cref="CanPay"/>.</summary>
    public static void Pay(PlayerStateInfo state, IReadOnlyList<CurrencyItem> price)
    {
        ArgumentNullException.ThrowIfNull(price);
        foreach (var item in price)
        {
            AddCurrency(state, item.Currency, item.ExternalId, -item.Amount);
        }
    }

    /// <summary>The protocol's currency of the content's price currency of the same name.</summary>
    public static Currency ToCurrency(PriceCurrency currency) => currency switch
    {
        PriceCurrency.SC => Currency.Sc,
        PriceCurrency.HC => Currency.Hc,
        PriceCurrency.PREY_TOKEN => Currency.PreyToken,
        PriceCurrency.WEAPON_TOKEN => Currency.WeaponToken,
        _ => Currency.InApp,
    };

    private static CurrencyItem? Find(PlayerStateInfo state, Currency currency, string externalId)
    {
        var key = currency is Currency.Sc or Currency.Hc ? null : externalId ?? string.Empty;
        return state.Currencies.FirstOrDefault(c => c.Currency == currency && c.Amount != -1 && (key is null || c.ExternalId == key));
    }
}
