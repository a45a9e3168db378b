using Engine.Assets;
using Engine.Logging;
using Google.Protobuf;
using Grast.Content.Model;
using Grast.Content.Model.Items;
using LocalServer.Saves;

namespace LocalServer.Answers;

/// <summary>
/// The shop: the catalogue of the built-in resource "localserver/shop" (a <c>GetShopOfferReply</c> in the protocol's
/// JSON form) as each player stands with it, and purchases with game currency paid from the save.
/// In the catalogue an offer's <c>expiresIn</c> counts from the player's first shop answer, its <c>remainingLimit</c>
/// is what every player starts with, and a <c>renewIn</c> above 0 is how long the offer waits after each purchase
/// before it can be bought again. Items whose reward names an id the content lacks are left out, logged. An absent or
/// unreadable catalogue offers nothing. Every answer is checked against the save and the catalogue; what is refused
/// changes nothing and is logged. Runs on the handler loop.
/// </summary>
public sealed class ShopAnswers
{
    private const int StoreSalt = 4;
    private static readonly ILog Logger = Log.For("LocalServer");
    private readonly Lazy<GetShopOfferReply> catalogue;
    private readonly ServerContent content;
    private readonly TimeProvider time;

    public ShopAnswers(BuiltInResources resources, ServerContent content, TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(time);
        this.content = content;
        this.time = time;
        catalogue = new Lazy<GetShopOfferReply>(() => Checked(ProtoResources.Read(resources, "localserver/shop", GetShopOfferReply.Parser) ?? new(), content), LazyThreadSafetyMode.None);
    }

    /// <summary>The catalogue as the server holds it, before any player's state.</summary>
    public GetShopOfferReply Catalogue => catalogue.Value;

    /// <summary>The shop as the player stands with it: their own limits, renew and expiry times, in seconds from now.</summary>
    public IMessage Offer(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var save = context.Save;
        var now = Now;
        if (save.ShopStartedAt == 0)
        {
            save.ShopStartedAt = now;
            context.Changed = true;
        }

        var reply = new GetShopOfferReply();
        foreach (var category in Catalogue.Categories)
        {
            var shown = category.Clone();
            shown.ShopItems.Clear();
            shown.ShopItems.Add(category.ShopItems.Select(item => ForPlayer(item, save, now)));
            reply.Categories.Add(shown);
        }

        return reply;
    }

    /// <summary>
    /// Buys <c>Amount</c> of an offer for game currency: the offer must be one the player can buy now, not paid at the
    /// store, of an amount its category allows, and the wallet must hold the whole price. The save is then debited and
    /// given the reward that many times as an unclaimed pack; the reply carries the pack and the offer's new state.
    /// </summary>
    public IMessage Purchase(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var ask = (PurchaseShopItemRequest)request;
        var save = context.Save;
        var now = Now;
        var found = Find(ask.Id);
        if (found is not var (category, item))
        {
            return Refused(ask, "no such offer");
        }

        var (remaining, renewAt, expiresAt) = StateOf(item, save);
        if (remaining == 0 || (expiresAt is { } end && end <= now) || renewAt > now)
        {
            return Refused(ask, "the offer is sold out, expired or waiting for its renewal");
        }

        var prices = item.Price?.Prices ?? [];
        if (prices.Any(static p => p.Currency == Currency.InApp))
        {
            return Refused(ask, "the offer is paid at the store");
        }

        var max = prices.Count > 0 && MultiBuyCategory(category.Type) ? Math.Max(1, content.Model.settings?.multibuyMaxAmount ?? 1) : 1;
        if (ask.Amount < 1 || ask.Amount > max || (remaining > 0 && ask.Amount > remaining))
        {
            return Refused(ask, $"amount {ask.Amount} is outside 1 to {max}");
        }

        var price = Multiplied(prices, ask.Amount);
        if (price is null || !PlayerItems.CanPay(save.State, price))
        {
            return Refused(ask, "the wallet does not hold the price");
        }

        PlayerItems.Pay(save.State, price);
        save.DrawNumber++;
        var pack = Granted(item.Reward ?? new ItemPackInfo(), ask.Amount, save, Seeds.For(save.Info.PlayerId, save.DrawNumber, StoreSalt));
        pack.Source = GrantedItemPackInfo.Types.Source.Store;
        pack.GrantedTimestamp = time.GetUtcNow().ToUnixTimeMilliseconds();
        save.Grant(pack);

        var state = save.ShopOffers.GetValueOrDefault(item.Id) ?? new ShopOfferState();
        state.RemainingLimit = remaining < 0 ? -1 : remaining - ask.Amount;
        state.RenewAt = item.RenewIn > 0 ? now + (item.RenewIn * 1000L) : 0;
        save.ShopOffers[item.Id] = state;
        context.Changed = true;
        Logger.Info($"shop: {ask.Amount} x {item.Id} bought");
        return new PurchaseShopItemReply { Reward = pack, PurchasedItem = ForPlayer(item, save, now) };
    }

    /// <summary>Developer grant: pushes the catalogue offer of that id to the player as a new offer.</summary>
    public IMessage Gib(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var id = ((GibOfferRequest)request).OfferId;
        if (Find(id) is var (_, item))
        {
            context.Push(new NewShopItemAvailableNotice { ShopItem = ForPlayer(item, context.Save, Now) });
        }
        else
        {
            Logger.Warn($"offer grant of {LogText.Cut(id)} ignored: the catalogue has no such offer");
        }

        return new GibOfferReply();
    }

    internal long Now => time.GetUtcNow().ToUnixTimeMilliseconds();

    private static IMessage Refused(PurchaseShopItemRequest ask, string reason)
    {
        Logger.Warn($"shop purchase of {ask.Amount} x {LogText.Cut(ask.Id)} refused: {reason}");
        return new PurchaseShopItemReply();
    }

    // The price times the amount, each currency (and token kind) once; null when a sum passes what a wallet holds.
    private static List<CurrencyItem>? Multiplied(IEnumerable<CurrencyItem> prices, int amount)
    {
        var merged = new List<CurrencyItem>();
        foreach (var entry in prices)
        {
            var kind = entry.Currency is Currency.Sc or Currency.Hc ? string.Empty : entry.ExternalId ?? string.Empty;
            var held = merged.FirstOrDefault(m => m.Currency == entry.Currency && m.ExternalId == kind);
            var sum = (held?.Amount ?? 0) + ((long)Math.Max(0, entry.Amount) * amount);
            if (sum > int.MaxValue)
            {
                return null;
            }

            if (held is null)
            {
                merged.Add(new CurrencyItem { Currency = entry.Currency, ExternalId = kind, Amount = (int)sum });
            }
            else
            {
                held.Amount = (int)sum;
            }
        }

        return merged;
    }

    private static int Times(int amount, int times) => (int)Math.Clamp((long)amount * times, 0, int.MaxValue);

    private static GetShopOfferReply Checked(GetShopOfferReply read, ServerContent content)
    {
        foreach (var category in read.Categories)
        {
            foreach (var item in category.ShopItems.ToList())
            {
                var reward = item.Reward ?? new ItemPackInfo();
                var unknown = reward.Cards.Select(static c => c.PreyId).Where(id => content.Prey(id) is null)
                    .Concat(reward.WeaponCards.Select(static c => c.WeaponId).Where(id => content.Weapon(id) is null))
                    .Concat(reward.Boosters.Where(id => content.Model.boosters?.ContainsKey(id) != true))
                    .Concat(reward.VanityItems.Select(static v => v.ItemId).Where(id => content.Model.vanityItems?.ContainsKey(id) != true))
                    .FirstOrDefault();
                if (unknown is not null)
                {
                    Logger.Error($"shop item {item.Id} names {unknown}, which the content lacks: it is not offered");
                    category.ShopItems.Remove(item);
                }
            }
        }

        return read;
    }

    internal (ShopCategoryInfo Category, ShopItemInfo Item)? Find(string id)
    {
        foreach (var category in Catalogue.Categories)
        {
            if (category.ShopItems.FirstOrDefault(i => i.Id == id) is { } item)
            {
                return (category, item);
            }
        }

        return null;
    }

    private bool MultiBuyCategory(ShopCategoryType type) =>
        content.Model.settings?.shopCategoriesWithMultibuy?.Contains((ShopCategory)((int)type + 1)) == true;

    // Remaining purchases, the renew instant (0 for none) and the expiry instant (none) of the player's offer.
    internal static (int Remaining, long RenewAt, long? ExpiresAt) StateOf(ShopItemInfo item, PlayerSave save)
    {
        var state = save.ShopOffers.GetValueOrDefault(item.Id);
        long? expiresAt = item.ExpiresIn >= 0 && save.ShopStartedAt > 0 ? save.ShopStartedAt + (item.ExpiresIn * 1000L) : null;
        return (state?.RemainingLimit ?? item.RemainingLimit, state?.RenewAt ?? 0, expiresAt);
    }

    internal static ShopItemInfo ForPlayer(ShopItemInfo item, PlayerSave save, long now)
    {
        var (remaining, renewAt, expiresAt) = StateOf(item, save);
        var shown = item.Clone();
        shown.RemainingLimit = remaining;

        // Renewal rounds up and expiry down, so the client never shows as buyable what the server would refuse.
        shown.RenewIn = renewAt > now ? (int)Math.Min(int.MaxValue, (renewAt - now + 999) / 1000) : -1;
        shown.ExpiresIn = expiresAt is { } end ? (int)Math.Clamp((end - now) / 1000, 0, int.MaxValue) : -1;
        return shown;
    }

    // The reward <paramref name="times"/> over: amounts multiplied, each booster opened that many times, avatars once.
    internal GrantedItemPackInfo Granted(ItemPackInfo reward, int times, PlayerSave save, Random random)
    {
        var pack = new GrantedItemPackInfo();
        pack.Currencies.Add(reward.Currencies.Where(static c => c.Currency != Currency.InApp)
            .Select(c => new CurrencyItem { Currency = c.Currency, ExternalId = c.ExternalId, Amount = Times(c.Amount, times) }));
        pack.Buffs.Add(reward.Buffs.Select(b => new BuffInfo { Type = b.Type, Amount = Times(b.Amount, times) }));
        pack.Cards.Add(reward.Cards.Select(c => new CardInfo { PreyId = c.PreyId, Amount = Times(c.Amount, times) }));
        pack.WeaponCards.Add(reward.WeaponCards.Select(w => new WeaponCardInfo { WeaponId = w.WeaponId, Amount = Times(w.Amount, times) }));
        pack.VanityItems.Add(reward.VanityItems.Select(static v => v.Clone()));
        if (reward.Boosters.Count > 0)
        {
            var boosters = new ItemPackContentModel { boosters = [.. Enumerable.Repeat(reward.Boosters, times).SelectMany(static b => b)] };
            pack.Boosters.Add(PackDealer.Open(boosters, content, save.AvailableLocations, random).Boosters);
        }

        return pack;
    }
}
