using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Events;
using Grast.Content.Model.Inbox;
using Grast.Content.Model.Items;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Notifications;
using Grast.Content.Model.Paths;
using Grast.Content.Model.Vanity;
using Grast.Content.Model.Weapons;
using Grast.Model;

namespace Grast.Systems;

/// <summary>
/// The service of the game's content: it loads the content model (from the content service, or a text or the built-in
/// model), announces each new model, and answers the lookups every feature reads content through. Lookups called
/// <i>null-safe</i> give none for an absent argument and before the first load; those that <i>need a model</i> fail
/// before the first load; those that index a table by id fail for an id the table lacks, naming both. Main thread.
/// </summary>
public interface IContentSystem : ISystem
{
    /// <summary>Raised after every successful load, after <c>ContentLoadedSignal</c>.</summary>
#pragma warning disable IDE1006 // The event keeps the name its subscribers know it by.
    event Action contentLoaded;
#pragma warning restore IDE1006

    /// <summary>The current content model; none until the first load completes.</summary>
    ContentModel? Content { get; }

    /// <summary>
    /// Loads the model from <paramref name="model"/>, or the built-in model when the text is absent or empty, without
    /// contacting the content service. Completes once the model is set and announced.
    /// </summary>
    Task LoadLocal(string? model);

    /// <summary>
    /// Loads the model the login reply names from the content service at <paramref name="currentHttpUrl"/> (which ends
    /// in "/"): a diff against the built-in model when the built-in manifest has its hash, else, or when the diff
    /// fails, the whole model. Completes once the model is set and announced; on failure the earlier model stays.
    /// </summary>
    Task Load(string currentHttpUrl, string? loginReplyModelHash, string? loginReplyModelPatchId);

    /// <summary>The location a new player starts at; null-safe.</summary>
    string? GetStartingLocation();

    /// <summary>The location of the prey <paramref name="identifier"/>; none for a prey the content lacks; null-safe.</summary>
    string? GetPreyLocationIdentifier(string? identifier);

    /// <summary>The default weapon of location <paramref name="identifier"/>, which must exist.</summary>
    string? GetLocationDefaultWeapon(string identifier);

    /// <summary>The prey <paramref name="identifier"/>; null-safe.</summary>
    PreyContentModel? GetPreyContentModel(string? identifier);

    /// <summary>How the single tag <paramref name="preyTag"/> is shown; none when there is no model or no such entry.</summary>
    PreyTagDescriptionContentModel? GetPreyTagDescriptionContentModel(PreyTags preyTag);

    /// <summary>The weapon <paramref name="identifier"/>; null-safe.</summary>
    WeaponContentModel? GetWeaponContentModel(string? identifier);

    /// <summary>The prey token <paramref name="identifier"/>; null-safe, also without a table.</summary>
    PreyTokenContentModel? GetPreyTokenContentModel(string? identifier);

    /// <summary>The weapon token <paramref name="identifier"/>; null-safe, also without a table.</summary>
    WeaponTokenContentModel? GetWeaponTokenContentModel(string? identifier);

    /// <summary>The token of the weapon <paramref name="identifier"/>; none when any step is missing.</summary>
    WeaponTokenContentModel? GetWeaponTokenContentModelByWeapon(string? identifier);

    /// <summary>The booster <paramref name="id"/>; null-safe.</summary>
    BoosterContentModel? GetBoosterContentModel(string? id);

    /// <summary>Every prey of location <paramref name="identifier"/>, in the order of the prey table; needs a model.</summary>
    List<PreyContentModel> GetPreyContentModelsByLocation(string? identifier);

    /// <summary>
    /// The weapons offered at location <paramref name="identifier"/>, which must exist, in its order; an id the weapon
    /// table lacks gives a none element.
    /// </summary>
    List<WeaponContentModel?> GetWeaponContentModelsByLocation(string identifier);

    /// <summary>The location's own list of weapon ids (not a copy); the location must exist.</summary>
    List<string> GetWeaponIdentifiersByLocation(string identifier);

    /// <summary>The last prey in table order whose token is <paramref name="identifier"/>, or none; needs a model.</summary>
    PreyContentModel? GetPreyContentModelByPreyToken(string? identifier);

    /// <summary>The last weapon in table order whose token is <paramref name="identifier"/>, or none; needs a model.</summary>
    WeaponContentModel? GetWeaponContentModelByWeaponToken(string? identifier);

    /// <summary>The location <paramref name="identifier"/>; null-safe.</summary>
    LocationContentModel? GetLocationContentModel(string? identifier);

    /// <summary>The small icon of the prey <paramref name="identifier"/>; empty when the prey or its icon is absent.</summary>
    string GetPreySmallIconAssetName(string? identifier);

    /// <summary>The full icon of the weapon <paramref name="identifier"/>; empty when the weapon or its icon is absent.</summary>
    string GetWeaponSmallIconAssetName(string? identifier);

    /// <summary>
    /// The first trait <paramref name="traitId"/> that a level of weapon <paramref name="weaponId"/> unlocks, levels
    /// and their traits searched in order; none when the weapon or the trait is missing; needs a model.
    /// </summary>
    WeaponTraitContentModel? GetWeaponTraitContentModel(string? weaponId, string? traitId);

    /// <summary>The vanity item <paramref name="id"/>, or none; needs a model.</summary>
    VanityItemContentModel? GetVanityItemContentModel(string? id);

    /// <summary>The vanity item <paramref name="id"/> when it is a <typeparamref name="T"/>, else none; needs a model.</summary>
    T? GetVanityItemContentModel<T>(string? id)
        where T : VanityItemContentModel;

    /// <summary>The tooltip <paramref name="id"/>; null-safe, also without a table.</summary>
    TooltipContentModel? GetTooltipContentModel(string? id);

    /// <summary>The event <paramref name="contentId"/>; null-safe, also without a table.</summary>
    EventContentModel? GetEventContentModel(string? contentId);

    /// <summary>The challenge <paramref name="contentId"/>; null-safe, also without a table.</summary>
    EventContentModel? GetChallengeContentModel(string? contentId);

    /// <summary>
    /// The text id describing rewards from <paramref name="source"/>: empty when there is no model, settings or table;
    /// none when the table lacks the source.
    /// </summary>
    string? GetRewardDescription(RewardSource source);

    /// <summary>The notification <paramref name="id"/>; none when it, the table or the model is missing.</summary>
    PushNotificationContentModel? GetPushNotificationsContentModel(string? id);

    /// <summary>The timing of periodic notifications; none without a model.</summary>
    PeriodicPushNotificationContentModel? GetPeriodicPushNotificationContentModel();

    /// <summary>The settings of the rating prompt; needs a model.</summary>
    RateUsFlowSettings? GetRateUsFlowSettings();

    /// <summary>A loading tip drawn at random, or "no-tooltip" when there are none; needs a model.</summary>
    string GetRandomLoadingTip();

    /// <summary>A challenge tip drawn at random, or "no-tooltip" when there are none; needs a model.</summary>
    string GetRandomChallengeTip();

    /// <summary>The settings of the in-house services' endpoints; needs a model.</summary>
    QuarrowSettings? GetQuarrowSettings();

    /// <summary>The text id of <paramref name="rarityCondition"/>; fails for a value the table lacks.</summary>
    string GetEnumLockitId(RarityCondition rarityCondition);

    /// <summary>The text id of <paramref name="rarity"/>; fails for a value the table lacks.</summary>
    string GetEnumLockitId(Rarity rarity);

    /// <summary>The inbox message template <paramref name="id"/>; none when it or its tables are missing; needs a model.</summary>
    InboxMessageContentModel? GetInboxMessageContentModel(string? id);

    /// <summary>The system inbox message <paramref name="id"/>; none when it or its tables are missing; needs a model.</summary>
    SystemInboxMessageContentModel? GetSystemInboxMessageContentModel(string? id);

    /// <summary>The path <paramref name="id"/>; fails for an id the table lacks.</summary>
    PathContentModel GetPath(string id);

    /// <summary>
    /// The look of <paramref name="numberOfStars"/> earned stars: the star type of the star level at position
    /// <paramref name="numberOfStars"/> − 1; <see cref="StarLevelType.NONE"/> for 0 or fewer stars, for more stars than
    /// there are levels, and without content or star levels.
    /// </summary>
    StarLevelType GetStarLevelType(int numberOfStars);
}
