using Engine.Logging;
using Google.Protobuf;
using Grast.Content.Model;
using Grast.Content.Model.Weapons;
using LocalServer.Answers.Events;

namespace LocalServer.Answers;

/// <summary>
/// Lure and weapon upgrades, trait unlocks and rerolls, paid from the save at the content's prices, and the developer
/// grants. What the player does not own or cannot pay changes nothing and is logged; the reply goes out either way.
/// </summary>
public sealed class UpgradeAnswers
{
    private const int TraitSalt = 3;
    private static readonly ILog Logger = Log.For("LocalServer");
    private readonly ServerContent content;
    private readonly EventBook? events;

    /// <summary>The upgrades over <paramref name="content"/>; each lure upgrade granted counts into <paramref name="events"/> when given.</summary>
    public UpgradeAnswers(ServerContent content, EventBook? events = null)
    {
        this.content = content;
        this.events = events;
    }

    public IMessage Lure(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var id = ((UpgradeLureRequest)request).PreyId;
        var state = context.Save.State;
        var lure = state.Lures.FirstOrDefault(l => l.PreyId == id && (l.Level > 0 || l.Amount > 0));
        var prey = content.Prey(id);
        if (lure is null || prey is null)
        {
            Logger.Warn($"upgrade of lure {LogText.Cut(id)} refused: the player has no such lure");
            return new UpgradeLureReply();
        }

        var levels = prey.lureLevels ?? [];
        var step = lure.Level < 1 ? null : levels.ElementAtOrDefault(lure.Level - 1);
        var cards = step?.nextLevel ?? 1;
        var price = PlayerItems.PriceOf([step?.cost]);
        if (cards < 1 || lure.Level >= content.MaxLureLevel(prey) || lure.Amount < cards || !PlayerItems.CanPay(state, price))
        {
            Logger.Warn($"upgrade of lure {LogText.Cut(id)} at level {lure.Level} refused: at the last level, or the cards or the price are short");
            return new UpgradeLureReply();
        }

        PlayerItems.Pay(state, price!);
        lure.Amount -= cards;
        lure.Level++;
        context.Changed = true;
        events?.CountLureUpgrade(context, id);
        return new UpgradeLureReply();
    }

    public IMessage Weapon(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var (id, max) = ((UpgradeWeaponRequest)request) is var r ? (r.WeaponId, r.IsMaxUpgrade) : default;
        var state = context.Save.State;
        var weapon = state.Weapons.FirstOrDefault(w => w.Id == id && w.Level > 0);
        var model = content.Weapon(id);
        if (weapon is null || model is null)
        {
            Logger.Warn($"upgrade of weapon {LogText.Cut(id)} refused: the player has no such weapon");
            return new UpgradeWeaponReply();
        }

        // Every level the cards pay for (one when not asked for all), taken in order and never past the last level.
        var levels = model.levels ?? [];
        var steps = new List<WeaponLevelContentModel>();
        var cards = weapon.Amount;
        for (var level = weapon.Level; level < levels.Count && (max || steps.Count == 0); level++)
        {
            var step = levels[level - 1];
            if (step.nextLevel < 1 || cards < step.nextLevel)
            {
                break;
            }

            cards -= step.nextLevel;
            steps.Add(step);
        }

        var price = PlayerItems.PriceOf(steps.Select(static s => s.cost));
        if (steps.Count == 0 || !PlayerItems.CanPay(state, price))
        {
            Logger.Warn($"upgrade of weapon {LogText.Cut(id)} at level {weapon.Level} refused: at the last level, or the cards or the price are short");
            return new UpgradeWeaponReply();
        }

        PlayerItems.Pay(state, price!);
        weapon.Amount = cards;
        weapon.Level += steps.Count;
        context.Changed = true;
        return new UpgradeWeaponReply();
    }

    public IMessage Trait(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var ask = (RerollWeaponTraitRequest)request;
        var save = context.Save;
        var weapon = save.State.Weapons.FirstOrDefault(w => w.Id == ask.WeaponId && w.Level > 0);
        var model = content.Weapon(ask.WeaponId);
        var trait = weapon is null || model is null ? null : ServerContent.Trait(model, ask.TraitId, weapon.Level);
        if (weapon is null || trait is null)
        {
            Logger.Warn($"trait {LogText.Cut(ask.TraitId)} of weapon {LogText.Cut(ask.WeaponId)} refused: the player has no such weapon, or it does not unlock that trait yet");
            return new RerollWeaponTraitReply();
        }

        var held = weapon.Upgrades.FirstOrDefault(t => t.Id == ask.TraitId);
        if (held is not null)
        {
            // The first unlock is free; a reroll is paid at the trait's single or bulk price.
            var price = PlayerItems.PriceOf([ask.Bulk ? trait.rerollBulkPrice : trait.rerollPrice]);
            if (!PlayerItems.CanPay(save.State, price))
            {
                Logger.Warn($"reroll of trait {LogText.Cut(ask.TraitId)} of weapon {LogText.Cut(ask.WeaponId)} refused: the price is short");
                return new RerollWeaponTraitReply();
            }

            PlayerItems.Pay(save.State, price!);
        }

        save.DrawNumber++;
        var random = Seeds.For(save.Info.PlayerId, save.DrawNumber, TraitSalt);
        var low = trait.valuesRange?.min ?? 0;
        var high = trait.valuesRange?.max ?? low;
        var value = low + random.NextDouble() * (high - low);

        // A bulk reroll is the best of the bulk size's draws, as the window reveals it; a size below 2 is one draw.
        var draws = held is not null && ask.Bulk ? content.Model.settings?.weaponsSettings?.traitRerollBulkSize ?? 1 : 1;
        for (var i = 1; i < draws; i++)
        {
            value = Math.Max(value, low + random.NextDouble() * (high - low));
        }

        if (held is null)
        {
            weapon.Upgrades.Add(new WeaponTraitInfo { Id = ask.TraitId, Value = value });
        }
        else
        {
            // The client keeps the higher of the old and the new value; so does the save.
            held.Value = Math.Max(held.Value, value);
        }

        context.Changed = true;
        return new RerollWeaponTraitReply { Value = value };
    }

    public IMessage GibLure(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var gib = (GibLureRequest)request;
        if (gib.Amount <= 0 || content.Prey(gib.PreyId) is null)
        {
            Logger.Warn($"grant of lure {LogText.Cut(gib.PreyId)} ignored: no such prey, or no cards");
            return new GibLureReply();
        }

        PlayerItems.AddLureCards(context.Save.State, gib.PreyId, gib.Amount);
        context.Changed = true;
        return new GibLureReply();
    }

    public IMessage GibWeapon(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var gib = (GibWeaponRequest)request;
        if (gib.Amount <= 0 || content.Weapon(gib.WeaponId) is null)
        {
            Logger.Warn($"grant of weapon {LogText.Cut(gib.WeaponId)} ignored: no such weapon, or no cards");
            return new GibWeaponReply();
        }

        PlayerItems.AddWeaponCards(context.Save.State, gib.WeaponId, gib.Amount);
        context.Changed = true;
        return new GibWeaponReply();
    }

    /// <summary>
    /// Adds each entry of a positive amount; a token entry whose kind is not in the content's token table of its
    /// currency is refused, so that a wallet holds only kinds the game knows, never one per made-up name.
    /// </summary>
    public IMessage GibMoney(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        foreach (var item in ((GibMoneyRequest)request).Items.Where(static i => i.Amount > 0 && Enum.IsDefined(i.Currency)))
        {
            if (!IsKnownKind(item.Currency, item.ExternalId))
            {
                Logger.Warn($"grant of {item.Currency} ignored: {LogText.Cut(item.ExternalId)} is no token kind of the content");
                continue;
            }

            PlayerItems.AddCurrency(context.Save.State, item.Currency, item.ExternalId, item.Amount);
            context.Changed = true;
        }

        return new GibMoneyReply();
    }

    public static IMessage GibBuff(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var gib = (GibBuffRequest)request;
        if (gib.Amount > 0 && Enum.IsDefined(gib.Buff))
        {
            PlayerItems.AddBuff(context.Save.State, gib.Buff, gib.Amount);
            context.Changed = true;
        }

        return new GibBuffReply();
    }

    private bool IsKnownKind(Currency currency, string externalId) => currency switch
    {
        Currency.PreyToken => content.Model.preyTokens?.ContainsKey(externalId) == true,
        Currency.WeaponToken => content.Model.weaponTokens?.ContainsKey(externalId) == true,
        _ => true,
    };
}
