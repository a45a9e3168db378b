using System.Security.Cryptography;
using System.Text.Json;
using Engine.Logging;
using Google.Protobuf;
using LocalServer.Saves;

namespace LocalServer.Answers;

/// <summary>
/// Offers paid at the store. Announcing a purchase gets a one-time token (128 random bits) that the save binds to the
/// player, the offer and its store id; the client hands it to the store as the developer payload, and the store's
/// receipt (a JSON text of store id, transaction id and payload) comes back to be verified. A receipt is rewarded when
/// it names a token of this player for an offer whose store product is the one verified, and a transaction not seen
/// before: the token and the transaction are then used up, the offer's reward granted as an unclaimed store pack and
/// its remaining limit lowered. A receipt verified before (the client closed before it confirmed the purchase) gets the
/// packs of its first grant again, with nothing granted twice. Every refusal answers no rewards and is logged, never
/// with the receipt or the token. Runs on the handler loop.
/// </summary>
/// <remarks>
/// Nothing of it grows the save without bound, however often a program announces: a used token is dropped (its
/// transaction remembers it), only the newest <see cref="MaxUnusedTokens"/> unused tokens are kept, and only the newest
/// <see cref="MaxTransactions"/> verified transactions. A receipt whose token was dropped is refused like one of a
/// token never given, so nothing is ever delivered twice.
/// </remarks>
public sealed class StoreAnswers
{
    /// <summary>Most tokens given and not used that a save keeps; announcing another drops the oldest.</summary>
    public const int MaxUnusedTokens = 32;

    /// <summary>Most verified transactions a save keeps for answering a receipt again; the oldest go first.</summary>
    public const int MaxTransactions = 256;

    private static readonly ILog Logger = Log.For("LocalServer");
    private readonly ShopAnswers shop;
    private readonly ServerContent content;

    public StoreAnswers(ShopAnswers shop, ServerContent content)
    {
        ArgumentNullException.ThrowIfNull(shop);
        ArgumentNullException.ThrowIfNull(content);
        this.shop = shop;
        this.content = content;
    }

    /// <summary>A store purchase announced: a new token when the player may buy the offer at the store now, else an empty payload.</summary>
    public IMessage Announce(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var ask = (PurchaseShopItemWithInAppRequest)request;
        var save = context.Save;
        if (shop.Find(ask.Id) is not var (_, item))
        {
            return RefusedAnnounce(ask.Id, "no such offer");
        }

        var (remaining, renewAt, expiresAt) = ShopAnswers.StateOf(item, save);
        var now = shop.Now;
        if (remaining == 0 || (expiresAt is { } end && end <= now) || renewAt > now)
        {
            return RefusedAnnounce(ask.Id, "the offer is sold out, expired or waiting for its renewal");
        }

        if (StoreIdOf(item) is not { } storeId)
        {
            return RefusedAnnounce(ask.Id, "the offer is not paid at the store, or its store product is not in the content");
        }

        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        DropOldest(save.StoreTokens, static t => t.Number, MaxUnusedTokens - 1, static t => t.Used);
        save.StoreTokens[token] = new StorePurchaseToken { OfferId = item.Id, StoreId = storeId, Number = ++save.StoreNumber };
        context.Changed = true;
        Logger.Info($"store: purchase of {item.Id} announced ({LogText.Cut(storeId)})");
        return new PurchaseShopItemWithInAppReply { Payload = token };
    }

    /// <summary>A store receipt to verify; the reply carries the granted packs, the offer's new state and whether it is the player's first payment.</summary>
    public IMessage Verify(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var ask = (VerifyReceiptRequest)request;
        var save = context.Save;
        if (Parse(ask.Receipt) is not var (storeId, transaction, token))
        {
            return RefusedVerify(ask.InAppId, "the receipt cannot be read");
        }

        if (storeId != ask.InAppId)
        {
            return RefusedVerify(ask.InAppId, "the receipt is for another product");
        }

        if (save.StoreTransactions.TryGetValue(transaction, out var verified))
        {
            if (verified.Token != token || verified.StoreId != storeId)
            {
                return RefusedVerify(ask.InAppId, "the transaction was verified with another token");
            }

            // Answered as the first time, so the client confirms it; the packs are the same, so a claim of them again is refused.
            Logger.Info($"store: receipt of {LogText.Cut(storeId)} verified again; its packs are sent again, nothing is granted");
            var again = new VerifyReceiptReply { FirstPayment = false };
            again.Rewards.Add(verified.Packs.Select(static p => p.Clone()));
            return again;
        }

        if (!save.StoreTokens.TryGetValue(token, out var bound) || bound.Used)
        {
            return RefusedVerify(ask.InAppId, "the payload is no unused token of this player");
        }

        if (bound.StoreId != storeId || shop.Find(bound.OfferId) is not var (_, item) || StoreIdOf(item) != storeId)
        {
            return RefusedVerify(ask.InAppId, "the token's offer is not sold as this store product");
        }

        // Pruning keeps the newest transactions, never none: a player who paid once is never paying for the first time again.
        var first = save.StoreTransactions.Count == 0;
        save.StoreTokens.Remove(token);
        save.DrawNumber++;
        var pack = shop.Granted(item.Reward ?? new ItemPackInfo(), 1, save, Seeds.For(save.Info.PlayerId, save.DrawNumber, 5));
        pack.Source = GrantedItemPackInfo.Types.Source.Store;
        pack.GrantedTimestamp = shop.Now;
        save.Grant(pack);
        DropOldest(save.StoreTransactions, static t => t.Number, MaxTransactions - 1, static _ => false);
        save.StoreTransactions[transaction] = new StoreTransaction { Token = token, StoreId = storeId, Packs = [pack.Clone()], Number = ++save.StoreNumber };
        var (remaining, _, _) = ShopAnswers.StateOf(item, save);
        var state = save.ShopOffers.GetValueOrDefault(item.Id) ?? new ShopOfferState();
        state.RemainingLimit = remaining < 0 ? -1 : Math.Max(0, remaining - 1);
        state.RenewAt = item.RenewIn > 0 ? shop.Now + (item.RenewIn * 1000L) : 0;
        save.ShopOffers[item.Id] = state;
        context.Changed = true;
        Logger.Info($"store: {item.Id} bought at the store ({LogText.Cut(storeId)}){(first ? ", the player's first payment" : string.Empty)}");
        var reply = new VerifyReceiptReply { VerifiedItem = ShopAnswers.ForPlayer(item, save, shop.Now), FirstPayment = first };
        reply.Rewards.Add(pack);
        return reply;
    }

    // Drops what is gone for good (used up), then the oldest by number (a save of an earlier version numbers none,
    // so its entries are the oldest) until at most keep are left.
    private static void DropOldest<T>(Dictionary<string, T> entries, Func<T, long> number, int keep, Func<T, bool> gone)
    {
        foreach (var (key, entry) in entries)
        {
            if (gone(entry))
            {
                entries.Remove(key);
            }
        }

        if (entries.Count <= keep)
        {
            return;
        }

        foreach (var key in entries.OrderBy(e => number(e.Value)).ThenBy(static e => e.Key, StringComparer.Ordinal).Take(entries.Count - keep).Select(static e => e.Key).ToList())
        {
            entries.Remove(key);
        }
    }

    // The store id of an offer's first price entry when it is paid at the store; none otherwise.
    private string? StoreIdOf(ShopItemInfo item)
    {
        var prices = item.Price?.Prices;
        if (prices is not { Count: > 0 } || prices[0].Currency != Currency.InApp)
        {
            return null;
        }

        return content.Model.storeProducts?.GetValueOrDefault(prices[0].ExternalId ?? string.Empty)?.googlePlayId is { Length: > 0 } storeId ? storeId : null;
    }

    private static (string StoreId, string Transaction, string Token)? Parse(string receipt)
    {
        try
        {
            using var document = JsonDocument.Parse(receipt);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && Text(root, "storeId") is { } storeId && Text(root, "transactionId") is { } transaction && Text(root, "payload") is { } token)
            {
                return (storeId, transaction, token);
            }
        }
        catch (JsonException)
        {
        }

        return null;
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text ? text : null;

    private static PurchaseShopItemWithInAppReply RefusedAnnounce(string id, string reason)
    {
        Logger.Warn($"store purchase of {LogText.Cut(id)} refused: {reason}");
        return new PurchaseShopItemWithInAppReply();
    }

    private static VerifyReceiptReply RefusedVerify(string storeId, string reason)
    {
        Logger.Warn($"store receipt of {LogText.Cut(storeId)} refused: {reason}");
        return new VerifyReceiptReply();
    }
}
