/*
 * Turns one tier condition into a met state and a localised sentence, both set during
 * construction. The constructor runs Update, which asks EventRequirementsSystem for the verdict
 * and GetLockitFor for the text. GetLockitFor looks up a builder by condition type; each builder
 * picks a key, localises the names it needs and lets Format fill the numbered places. Update
 * depends on the injected systems, which the base constructor has filled by then. Absent systems
 * or unknown content lead to fallback texts rather than exceptions.
 */
using System.Globalization;
using Engine.Logging;
using Grast.Content.Model;
using Grast.Content.Model.Events;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One content condition of an event tier: whether the player meets it ("true" or "false") and its text, both worked
/// out once when the element is made; later changes of lures or weapons do not reach it. Frame thread.
/// </summary>
public class EventTierRequirementViewModel : MetagameGrastElementViewModel
{
    /// <summary>The text of "any" prey, weapon or location.</summary>
    public const string Any = "tier_condition.any";

    public const string StateMet = "true";

    public const string StateNotMet = "false";

    /// <summary>The text of a condition that has none.</summary>
    public const string LockitError = "lockit error!";

    /// <summary>
    /// Values are passed in a fixed order that the localised texts rely on: prey, weapon or rarity
    /// first, then location, then level, with unused ones left out. So {0} is the rarity under
    /// RarityLocationLevelKey but the location under AnyRarityLocationLevelKey.
    /// </summary>
    public const string LureLevelKey = "tier_condition.lure_level";
    public const string AnyRarityLevelKey = "tier_condition.any_rarity_level";
    public const string RarityLevelKey = "tier_condition.rarity_level";
    public const string RarityLocationKey = "tier_condition.rarity_location";
    public const string RarityLocationLevelKey = "tier_condition.rarity_location_level";
    public const string AnyRarityLocationLevelKey = "tier_condition.any_rarity_location_level";
    public const string WeaponLevelKey = "tier_condition.weapon_level";
    public const string PlayerLevelKey = "tier_condition.player_level";
    public const string ClanMemberKey = "tier_condition.clan_member";

    private static readonly ILog Logger = Log.For(nameof(EventTierRequirementViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private EventRequirementsSystem? eventRequirementsSystem;

    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    /// <summary>
    /// A field initialiser cannot use instance members, so the builders are static and receive the
    /// lockit system and context as arguments. PLAYER_LEVEL has a text here but no check in
    /// EventRequirementsSystem, so such a condition is shown as not met.
    /// </summary>
    private readonly Dictionary<EventConditionType, Func<EventConditionContentModel, ILockitSystem?, IWindowContext, string>> lockitsByType = new()
    {
        [EventConditionType.LURE_LEVEL] = GetLureLevelLockit,
        [EventConditionType.CLAN_MEMBER] = GetCheckClanMemberLockit,
        [EventConditionType.PLAYER_LEVEL] = GetCheckPlayerLevelLockit,
        [EventConditionType.WEAPON_LEVEL] = GetCheckWeaponLevelLockit,
    };

    private readonly ModifiableValue<string> state = new(StateNotMet);
    private readonly ModifiableValue<string> text = new(string.Empty);

    public EventTierRequirementViewModel(IWindowContext context, EventConditionContentModel requirementModel)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(requirementModel);
        RequirementModel = requirementModel;
        // Stays last, since Update reads RequirementModel.
        Update();
    }

    public EventConditionContentModel RequirementModel { get; }

    /// <summary>"true" when the condition is met, "false" otherwise.</summary>
    public IObservableValue<string> State => state;

    public IObservableValue<string> Text => text;

    /// <summary>The text of the condition; a type without one logs and gives <see cref="LockitError"/>.</summary>
    public string GetLockitFor(EventConditionContentModel condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (!lockitsByType.TryGetValue(condition.type, out var lockit))
        {
            Logger.Error($"EventTierRequirementViewModel.GetLockitFor {condition.type}");
            return LockitError;
        }

        return lockit(condition, lockitSystem, Context);
    }

    private void Update()
    {
        // Comparing with true makes an absent requirements system count as not met.
        state.Setup(eventRequirementsSystem?.IsRequirementMet(RequirementModel) == true ? StateMet : StateNotMet);
        text.Setup(GetLockitFor(RequirementModel));
    }

    private static string GetLureLevelLockit(EventConditionContentModel condition, ILockitSystem? lockit, IWindowContext context)
    {
        if (condition is not LureLevelEventConditionContentModel lure)
        {
            Logger.Error($"EventTierRequirementViewModel.GetLockitFor {condition.type}: not a lure level condition");
            return LockitError;
        }

        var content = context.Get<IContentSystem>();
        var level = Number(lure.minLevel);
        // A prey id takes precedence: rarity and location are then left out of the text. A prey
        // the content does not know is worded as "any".
        if (!string.IsNullOrEmpty(lure.preyId))
        {
            var prey = content?.GetPreyContentModel(lure.preyId);
            return Format(lockit, LureLevelKey, prey is null ? Localise(lockit, Any) : Localise(lockit, prey.titleId), level);
        }

        // Without a location the level is shown whatever its value; minimum 3 with ANY gives
        // AnyRarityLevelKey with "3".
        if (string.IsNullOrEmpty(lure.locationId))
        {
            return lure.rarity == RarityCondition.ANY
                ? Format(lockit, AnyRarityLevelKey, level)
                : Format(lockit, RarityLevelKey, RarityText(lockit, content, lure.rarity), level);
        }

        var location = content?.GetLocationContentModel(lure.locationId);
        var locationText = location is null ? Localise(lockit, Any) : Localise(lockit, location.titleId);
        // At a minimum of 1 or less CheckLureLevel asks only for cards of a matching prey, so no
        // level is named. This comes before the ANY test, so ANY is worded through RarityText
        // here. Minimum 2 with ANY goes on to AnyRarityLocationLevelKey with the location and "2".
        if (lure.minLevel <= 1)
        {
            return Format(lockit, RarityLocationKey, RarityText(lockit, content, lure.rarity), locationText);
        }

        return lure.rarity == RarityCondition.ANY
            ? Format(lockit, AnyRarityLocationLevelKey, locationText, level)
            : Format(lockit, RarityLocationLevelKey, RarityText(lockit, content, lure.rarity), locationText, level);
    }

    private static string GetCheckWeaponLevelLockit(EventConditionContentModel condition, ILockitSystem? lockit, IWindowContext context)
    {
        var weaponLevel = condition as WeaponLevelEventConditionContentModel;
        // A condition of another class leaves weaponLevel null; the empty-id test then
        // short-circuits, and the text reads "any" with level 0.
        var weapon = string.IsNullOrEmpty(weaponLevel?.weaponId) ? null : context.Get<IContentSystem>()?.GetWeaponContentModel(weaponLevel.weaponId);
        return Format(lockit, WeaponLevelKey, weapon is null ? Localise(lockit, Any) : Localise(lockit, weapon.nameId), Number(weaponLevel?.minLevel ?? 0));
    }

    /// <summary>
    /// Only the lower bound of the levels is shown, or 0 when the condition has none.
    /// </summary>
    private static string GetCheckPlayerLevelLockit(EventConditionContentModel condition, ILockitSystem? lockit, IWindowContext context) =>
        Format(lockit, PlayerLevelKey, Number((condition as PlayerLevelEventConditionContentModel)?.levels?.min ?? 0));

    private static string GetCheckClanMemberLockit(EventConditionContentModel condition, ILockitSystem? lockit, IWindowContext context) =>
        Format(lockit, ClanMemberKey);

    /// <summary>
    /// Without loaded content there is no key to ask for, so the enum's name serves as the key.
    /// </summary>
    private static string RarityText(ILockitSystem? lockit, IContentSystem? content, RarityCondition rarity) =>
        Localise(lockit, content?.Content is null ? rarity.ToString() : content.GetEnumLockitId(rarity));

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Falls back from the translation to the key itself, then to an empty text, so the result is
    /// never null.
    /// </summary>
    private static string Localise(ILockitSystem? lockit, string? key) => lockit?.GetLockit(key) ?? key ?? string.Empty;

    /// <summary>The text of <paramref name="key"/> with its numbered places filled; a text whose places do not parse is shown as it is.</summary>
    private static string Format(ILockitSystem? lockit, string key, params string[] values)
    {
        var template = Localise(lockit, key);
        try
        {
            // The string array is spread over the places. Surplus values are ignored, but a place
            // beyond them throws: "{0} {2}" with two values ends in the catch and is shown
            // unfilled.
            return string.Format(CultureInfo.InvariantCulture, template, values);
        }
        catch (FormatException error)
        {
            Logger.Warn($"The text of {key} has places that do not fit {values.Length} values: \"{template}\"", error);
            return template;
        }
    }
}
