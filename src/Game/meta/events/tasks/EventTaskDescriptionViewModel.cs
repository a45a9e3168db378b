/*
 * Turns a task's content into one finished description string while the view model is being
 * constructed. GetTaskDescription resolves the localised text, then picks a fill method by the
 * content's type; that method runs the text through a chain of Replace calls, one per named place.
 * The lookup helpers return null for an id the content does not know, and Replace treats null as
 * "leave this place alone". The injected services are the only shared state, and each may be
 * absent, in which case the helpers fall back to keys or leave places unfilled.
 */
using System.Globalization;
using Grast.Content.Model;
using Grast.Content.Model.Events;
using Grast.Systems;
using PXM.DependencyInjection;
using ContentCurrency = Grast.Content.Model.Currency;

namespace Grast.ViewModels;

/// <summary>
/// The description of an event or challenge task: the localised text of its content's description with the task's
/// parameters written over their named places (the prey, lure, weapon and its traits, location, rarities, counts and
/// scores). A place whose prey, location or weapon the content does not know stays as it is. Built once, when the
/// element is made; a later change of language or content does not reach it. Frame thread.
/// </summary>
public class EventTaskDescriptionViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    /// <summary>
    /// Without it, Text shows the keys themselves.
    /// </summary>
    [Inject]
    private ILockitSystem? lockitSystem;

    /// <summary>
    /// Source of titles, names and traits; without it those places stay unfilled and rarities fall
    /// back to their enum names.
    /// </summary>
    [Inject]
    private IContentSystem? contentSystem;

    /// <summary>
    /// Needed only for the index of a weapon trait; names and values come from the content.
    /// </summary>
    [Inject]
    private IWeaponSystem? weaponSystem;
#pragma warning restore IDE0044, CS0649

    /// <summary>
    /// The base constructor has to run first: it injects the services that GetTaskDescription
    /// reads.
    /// </summary>
    public EventTaskDescriptionViewModel(IWindowContext context, EventTaskModel task)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(task);
        Description = GetTaskDescription(task);
    }

    public string Description { get; }

    /// <summary>The empty text for a task without content; otherwise its description with the places of its type filled.</summary>
    public string GetTaskDescription(EventTaskModel task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var content = task.ContentModel;
        if (content is null)
        {
            return string.Empty;
        }

        // When the lockit system gives null for the id, the id itself becomes the text that is
        // filled and shown.
        var text = Text(content.descriptionId);
        // The type only chooses the method; each method then tests the content's class for itself,
        // so a type paired with another class gives the text with its places unfilled. Types not
        // listed here get the same plain text.
        return content.type switch
        {
            EventTaskType.ROUND_RESULT => GetRoundResultTaskDesc(text, content, task),
            EventTaskType.PREY => GetPreyHuntTaskDesc(text, content, task),
            EventTaskType.PREY_BEST_OF => GetPreyBestOfTaskDesc(text, content, task),
            EventTaskType.CUMULATIVE => GetCumulativeTaskDesc(text, content, task),
            EventTaskType.CURRENCY_CHANGE => GetCurrencyChangeTaskDesc(text, content),
            EventTaskType.GET_LURE => GetGetLureTaskDesc(text, content),
            EventTaskType.UPGRADE_LURE => GetUpgradeLureTaskDesc(text, content),
            EventTaskType.DUEL => GetDuelTaskDesc(text, content),
            _ => text,
        };
    }

    public string GetRoundResultTaskDesc(string text, EventTaskContentModel? content, EventTaskModel task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (content is not RoundResultTaskContentModel round)
        {
            return text;
        }

        // Each call works on the result of the one before, so a tag inside an inserted title would
        // be filled by a later call.
        text = Replace(text, "{lureId}", PreyTitle(round.lureId));
        text = Replace(text, "{weaponId}", WeaponName(round.weaponId));
        text = Replace(text, "{locationId}", LocationTitle(round.locationId));
        text = Replace(text, "{lureRarity}", RarityText(round.lureRarity));
        text = Replace(text, "{minBarricadePercentage}", Number(round.minBarricadePercentage));
        // The one value here taken from the task instead of its content.
        text = Replace(text, "{streakLimit}", Number(task.StreakLimit));
        text = Replace(text, "{lureLevel}", Number(round.lureLevel));
        text = Replace(text, "{totalWeakPointHits}", Number(round.totalWeakPointHits));
        text = Replace(text, "{weaponLevel}", Number(round.weaponLevel));
        text = Replace(text, "{secondaryPreyPoints}", Number(round.secondaryPreysPoints));
        text = Replace(text, "{primaryPreysPoints}", Number(round.primaryPreysPoints));
        return Replace(text, "{totalPoints}", Number(round.totalPoints));
    }

    /// <summary>
    /// Also serves the best-of and cumulative tasks, so a change to these places reaches all three
    /// types.
    /// </summary>
    public string GetPreyHuntTaskDesc(string text, EventTaskContentModel? content, EventTaskModel task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (content is not PreyHuntTaskContentModel prey)
        {
            return text;
        }

        if (!string.IsNullOrEmpty(prey.preyId))
        {
            text = Replace(text, "{preyId}", PreyTitle(prey.preyId));
        }

        if (!string.IsNullOrEmpty(prey.lureId))
        {
            text = Replace(text, "{lureId}", PreyTitle(prey.lureId));
        }

        // Kept in a variable because null also tells that the content does not know the weapon,
        // and then its trait places are left as well.
        var weaponName = WeaponName(prey.weaponId);
        text = Replace(text, "{weaponId}", weaponName);
        if (weaponName is not null)
        {
            text = ReplaceTraits(text, prey.weaponId!, prey.weaponTraitValues);
        }

        text = Replace(text, "{locationId}", LocationTitle(prey.locationId));
        if (prey.preyTags is { Count: > 0 } tags)
        {
            // Each tag's own name is the text key, and the results are joined as "A, B". Without
            // tags the place stays in the text.
            text = Replace(text, "{preyTags}", string.Join(", ", tags.Select(tag => Text(tag.ToString()))));
        }

        text = Replace(text, "{preyRarity}", RarityText(prey.preyRarity));
        text = Replace(text, "{lureRarity}", RarityText(prey.lureRarity));
        text = Replace(text, "{preyStatus}", Text(prey.preyStatus.ToString()));
        text = Replace(text, "{streakLimit}", Number(task.StreakLimit));
        text = Replace(text, "{preyScore}", Number(prey.preyScore));
        text = Replace(text, "{stars}", Number(prey.preyStars));
        text = Replace(text, "{weaponLevel}", Number(prey.weaponLevel));
        text = Replace(text, "{numberOfPreys}", Number(prey.numberOfPreys));
        return Replace(text, "{limit}", Number(prey.limit));
    }

    /// <summary>
    /// GetPreyHuntTaskDesc tests for PreyHuntTaskContentModel again, so places are filled only if
    /// the best-of content is also of that class.
    /// </summary>
    public string GetPreyBestOfTaskDesc(string text, EventTaskContentModel? content, EventTaskModel task) =>
        content is PreyBestOfTaskContentModel ? GetPreyHuntTaskDesc(text, content, task) : text;

    /// <summary>
    /// Depends, like the best-of method, on the content also being a PreyHuntTaskContentModel.
    /// </summary>
    public string GetCumulativeTaskDesc(string text, EventTaskContentModel? content, EventTaskModel task) =>
        content is CumulativeTaskContentModel ? GetPreyHuntTaskDesc(text, content, task) : text;

    public string GetCurrencyChangeTaskDesc(string text, EventTaskContentModel? content)
    {
        if (content is not CurrencyChangeTaskContentModel change)
        {
            return text;
        }

        // Only a null name id keeps the place; the empty id of a currency that is not a token
        // passes this test and goes on to Text.
        if (!string.IsNullOrEmpty(change.externalId) && GetExternalCurrencyNameId(change.currency, change.externalId) is { } nameId)
        {
            text = Replace(text, "{externalId}", Text(nameId));
        }

        return Replace(text, "{currency}", Text(change.currency.ToString()));
    }

    public string GetGetLureTaskDesc(string text, EventTaskContentModel? content) => content is GetLureTaskContentModel lure
        ? Replace(Replace(text, "{lureId}", PreyTitle(lure.lureId)), "{lureRarity}", RarityText(lure.lureRarity))
        : text;

    public string GetUpgradeLureTaskDesc(string text, EventTaskContentModel? content) => content is UpgradeLureTaskContentModel lure
        ? Replace(Replace(text, "{lureId}", PreyTitle(lure.lureId)), "{lureRarity}", RarityText(lure.lureRarity))
        : text;

    public string GetDuelTaskDesc(string text, EventTaskContentModel? content)
    {
        if (content is not DuelTaskContentModel duel)
        {
            return text;
        }

        text = Replace(text, "{preyId}", PreyTitle(duel.preyId));
        text = Replace(text, "{locationId}", LocationTitle(duel.locationId));
        text = Replace(text, "{preyRarity}", RarityText(duel.rarity));

        // The duel's own streak, not the task's: a duel task counts its run in the content.
        return Replace(text, "{streakLimit}", Number(duel.streakLimit));
    }

    /// <summary>
    /// The text id naming a token currency's item: the weapon's name for a weapon token, the prey's title for a prey
    /// token, the empty id for every other currency; none when the content has no item of that token.
    /// </summary>
    public string? GetExternalCurrencyNameId(ContentCurrency currency, string? externalId)
    {
        // True only when the content system exists too, which is what makes the "!" below valid.
        var loaded = contentSystem?.Content is not null;
        return currency switch
        {
            ContentCurrency.WEAPON_TOKEN => loaded ? contentSystem!.GetWeaponContentModelByWeaponToken(externalId)?.nameId : null,
            ContentCurrency.PREY_TOKEN => loaded ? contentSystem!.GetPreyContentModelByPreyToken(externalId)?.titleId : null,
            _ => string.Empty,
        };
    }

    /// <summary>The n-th trait value (from 1, in the map's order) fills its trait's name, its place on the weapon and the value.</summary>
    private string ReplaceTraits(string text, string weaponId, Dictionary<string, double>? traitValues)
    {
        if (traitValues is null || contentSystem?.Content is null)
        {
            return text;
        }

        var n = 0;
        foreach (var (traitId, value) in traitValues)
        {
            // Counted before the lookup, so an unknown trait still uses up its number: with the
            // second of three unknown, places 1 and 3 are filled and those numbered 2 stay.
            n++;
            if (contentSystem.GetWeaponTraitContentModel(weaponId, traitId) is not { } trait)
            {
                continue;
            }

            var position = n.ToString(CultureInfo.InvariantCulture);
            // The closing brace is part of the tag, so "{weaponTrait1}" does not match inside
            // "{weaponTrait10}".
            text = Replace(text, "{weaponTrait" + position + "}", Text(trait.nameId));

            // The index comes from the player's weapon table, which may lack a weapon the content has.
            if (weaponSystem?.Weapons.ContainsKey(weaponId) == true)
            {
                // Shown counting from 1: index 0 is written as "1".
                text = Replace(text, "{traitIndex" + position + "}", Number(weaponSystem.GetWeaponTraitIndex(weaponId, traitId) + 1));
            }

            // Written as stored, without scaling or rounding: 0.15 gives "0.15" and 5.0 gives "5".
            text = Replace(text, "{traitValue" + position + "}", value.ToString("R", CultureInfo.InvariantCulture));
        }

        return text;
    }

    private string? PreyTitle(string? preyId) => contentSystem?.GetPreyContentModel(preyId) is { } prey ? Text(prey.titleId) : null;

    private string? LocationTitle(string? locationId) => contentSystem?.GetLocationContentModel(locationId) is { } location ? Text(location.titleId) : null;

    private string? WeaponName(string? weaponId) => contentSystem?.GetWeaponContentModel(weaponId) is { } weapon ? Text(weapon.nameId) : null;

    /// <summary>
    /// Never null, so a rarity place is replaced even when no content is loaded.
    /// </summary>
    private string RarityText(RarityCondition rarity) => Text(contentSystem?.Content is null ? rarity.ToString() : contentSystem.GetEnumLockitId(rarity));

    /// <summary>
    /// Falls back from the localised text to the key, then to the empty text. As it never gives
    /// null, callers that must keep a place for an unknown id have to return null before calling
    /// it.
    /// </summary>
    private string Text(string? key) => lockitSystem?.GetLockit(key) ?? key ?? string.Empty;

    /// <summary>
    /// Invariant culture, so 1200 is "1200" in every language, without group separators.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Fills every occurrence of the tag, matching case exactly. Null keeps the place, while an
    /// empty value removes it.
    /// </summary>
    private static string Replace(string text, string tag, string? value) =>
        value is null ? text : text.Replace(tag, value, StringComparison.Ordinal);
}
