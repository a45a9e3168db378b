/*
 * Pays a granted pack into the player's save. Claim looks the pack up by id, lets Apply add its
 * contents, then removes it, marks the context changed and tells the event book, if there is one.
 * Apply neither removes the pack nor marks anything changed, so code calling it directly must see
 * to both. AddAll is shared by the pack's own contents and those of its boosters.
 */
using Engine.Logging;
using Google.Protobuf;
using LocalServer.Answers.Events;
using LocalServer.Saves;

namespace LocalServer.Answers;

/// <summary>Claims of granted packs: an unclaimed pack of the player is given (currencies, cards, buffs, avatars, opened boosters) and removed.</summary>
public static class ClaimAnswers
{
    private static readonly ILog Logger = Log.For("LocalServer");

    /// <summary>
    /// Without an event book the claim pays out the same but counts towards no event.
    /// </summary>
    public static IMessage Claim(IMessage request, AnswerContext context) => Claim(request, context, null);

    /// <summary>Claims the pack, counting its lure cards and currencies into the player's events when <paramref name="events"/> is given.</summary>
    public static IMessage Claim(IMessage request, AnswerContext context, EventBook? events)
    {
        ArgumentNullException.ThrowIfNull(context);
        var id = ((ClaimGrantedItemPackRequest)request).Id;
        var save = context.Save;
        // The search covers this player's save alone, and a paid pack is gone from it, so
        // repeating a claim is refused instead of paying twice.
        var pack = save.UnclaimedPacks.FirstOrDefault(p => p.Id == id);
        if (pack is null)
        {
            Logger.Warn($"claim of pack {id} refused: the player holds no such unclaimed pack");
            return new ClaimGrantedItemPackReply { Success = false };
        }

        Apply(save, pack);
        save.UnclaimedPacks.Remove(pack);
        context.Changed = true;
        events?.CountClaimedPack(context, pack);
        return new ClaimGrantedItemPackReply { Success = true };
    }

    /// <summary>Gives everything in <paramref name="pack"/> to the player of <paramref name="save"/>.</summary>
    public static void Apply(PlayerSave save, GrantedItemPackInfo pack)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(pack);
        var state = save.State;
        AddAll(state, pack.Currencies, pack.Cards, pack.WeaponCards);
        foreach (var buff in pack.Buffs)
        {
            // A negative amount counts as 0, here and in AddAll, so -3 takes nothing away from the
            // player.
            PlayerItems.AddBuff(state, buff.Type, Math.Max(0, buff.Amount));
        }

        foreach (var item in pack.VanityItems)
        {
            // Type and ItemId together identify an item. One already owned is skipped with nothing
            // given instead, and a pack listing the same item twice adds it once, as the check
            // sees the first addition.
            if (!save.VanityItems.Any(v => v.Type == item.Type && v.ItemId == item.ItemId))
            {
                // The copy keeps the save's item separate from the pack's message.
                save.VanityItems.Add(item.Clone());
            }
        }

        foreach (var booster in pack.Boosters)
        {
            // Nothing is drawn at this point: the booster's cards are already listed in the pack,
            // so the claim gives exactly those.
            AddAll(state, booster.Currencies, booster.DrawnCards, booster.DrawnWeaponCards);
        }
    }

    private static void AddAll(PlayerStateInfo state, IEnumerable<CurrencyItem> currencies, IEnumerable<CardInfo> cards, IEnumerable<WeaponCardInfo> weaponCards)
    {
        foreach (var currency in currencies)
        {
            PlayerItems.AddCurrency(state, currency.Currency, currency.ExternalId, Math.Max(0, currency.Amount));
        }

        foreach (var card in cards)
        {
            PlayerItems.AddLureCards(state, card.PreyId, Math.Max(0, card.Amount));
        }

        foreach (var card in weaponCards)
        {
            PlayerItems.AddWeaponCards(state, card.WeaponId, Math.Max(0, card.Amount));
        }
    }
}
