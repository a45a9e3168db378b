using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using PXM.Veskin;

namespace Grast;

/// <summary>Whether the player can pay a price, once or as a watcher that follows the wallet. Frame thread.</summary>
public static class PriceExtension
{
    /// <summary>
    /// Whether <paramref name="player"/> holds at least the item's amount of its currency; a store item is always
    /// affordable (the store takes the payment); no item, no player or an unknown currency is not.
    /// </summary>
    public static bool IsPriceItemAffordable(this SinglePriceModel? priceItem, IPlayerModel? player)
    {
        if (priceItem is null || player is null)
        {
            return false;
        }

        return priceItem.Currency switch
        {
            PriceCurrency.IN_APP => true,
            PriceCurrency.SC or PriceCurrency.HC or PriceCurrency.PREY_TOKEN or PriceCurrency.WEAPON_TOKEN => priceItem.HeldAmount(player) >= priceItem.Amount,
            _ => false,
        };
    }

    /// <summary>How much of the item's currency (of its token kind) <paramref name="player"/> holds; 0 for a store item, an unknown currency or no player.</summary>
    public static int HeldAmount(this SinglePriceModel priceItem, IPlayerModel? player)
    {
        ArgumentNullException.ThrowIfNull(priceItem);
        return player is null ? 0 : priceItem.Currency switch
        {
            PriceCurrency.SC => player.GetSoftCurrencyAmount(),
            PriceCurrency.HC => player.GetHardCurrencyAmount(),
            PriceCurrency.PREY_TOKEN => player.GetPreyTokenAmount(priceItem.ExternalId),
            PriceCurrency.WEAPON_TOKEN => player.GetWeaponTokenAmount(priceItem.ExternalId),
            _ => 0,
        };
    }

    /// <summary>Whether every item is affordable; a free price is. No price is not.</summary>
    public static bool IsPriceAffordable(this PriceModel? price, IPlayerModel? player)
    {
        if (price is null)
        {
            return false;
        }

        // A plain loop: collection models ask this of every item at every wallet change, so it allocates nothing.
        var items = price.PriceItems;
        for (var i = 0; i < items.Count; i++)
        {
            if (!items[i].IsPriceItemAffordable(player))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether at least one item is affordable; a free price has none.</summary>
    public static bool IsAnyItemAffordable(this PriceModel? price, IPlayerModel? player) =>
        price is not null && price.PriceItems.Any(item => item.IsPriceItemAffordable(player));

    /// <summary>
    /// A condition that answers <see cref="IsPriceAffordable"/> for the player of the context's player system, looked up
    /// at every call, so a player loaded later is the one asked.
    /// </summary>
    public static Func<IMultiWatcherState, bool> PriceAffordableCondition(this PriceModel price, IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return _ => price.IsPriceAffordable(context.Get<IPlayerSystem>()?.Player);
    }

    /// <summary>
    /// A watcher of whether the price is affordable, over the wallet of the context's player, raising only when the
    /// answer changes. Left open: the caller may add further inputs, and closes it.
    /// </summary>
    /// <exception cref="InvalidOperationException">The context has no player system or no loaded player.</exception>
    public static MultiWatcher<bool> PriceAffordableWatcher(this PriceModel price, IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var player = context.Get<IPlayerSystem>()?.Player
            ?? throw new InvalidOperationException("PriceAffordableWatcher: no player is loaded.");
        return new MultiWatcher<bool>(price.PriceAffordableCondition(context), compareValuesBeforeUpdate: true)
            .Add(player.WalletWatcher(context), null);
    }
}
