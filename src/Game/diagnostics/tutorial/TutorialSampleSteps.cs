/*
 * Looks up a tutorial step by its "chapter/step" name and builds it over a window context. A
 * static table pairs each name with a factory; Exists answers from its keys, Names lists them in
 * ordinal order, and Create finds the factory, splits the name into the two parts of a
 * TutorialStepModel and runs it. No step is built until Create is called, and each call makes a
 * new model and runs the factory again, so nothing is cached between calls. The table is filled
 * once, when the class is initialised, and the code here only reads it afterwards.
 */
using Grast.Model;
using Grast.ViewModels;

namespace Grast.Tutorial;

/// <summary>
/// The tutorial steps the desktop program's <c>tutorial-step</c> screen can run, each under "chapter/step": a step made
/// over a window context and its step model. A later step is one more row here. Pure.
/// </summary>
public static class TutorialSampleSteps
{
    /// <summary>
    /// Keys are matched ordinally, so case counts: "storeAndPowerUp/mainHoldPowerUp" is found,
    /// while the spelling "mainHoldPowerup" used in the class name is not. Rows are written through
    /// the indexer, so repeating a key does not throw; the later row silently replaces the earlier
    /// one. Every key must hold a slash, because Create cuts the name there. The field must also
    /// stay above Names: static initialisers run in the order they are written, and Names reads
    /// these keys, so with the order swapped it would meet a null table and the class would fail to
    /// initialise.
    /// </summary>
    private static readonly Dictionary<string, Func<IWindowContext, TutorialStepModel, TutorialStepBase>> Steps = new(StringComparer.Ordinal)
    {
        // A plain guided step over the main screen's picture.
        ["sample/sample"] = static (context, model) => new TutorialSampleStep(context, model, withClaim: false),

        // The same, with the tutorial's claim window opened over it.
        ["sample/claim"] = static (context, model) => new TutorialSampleStep(context, model, withClaim: true),

        // The guided screen steps of the weapon and zombie selection chapters, each alone in its workflow.
        ["weaponSelection/mainGoToWeapons"] = static (context, model) => new TutorialMainGoToWeaponsStep(context, model),
        ["weaponSelection/weaponsSelectWeapon"] = static (context, model) => new TutorialWeaponsSelectWeaponStep(context, model),
        ["weaponSelection/weaponsOpenTrait"] = static (context, model) => new TutorialWeaponsOpenTraitStep(context, model),
        ["weaponSelection/weaponsUnlockTrait"] = static (context, model) => new TutorialWeaponsUnlockTraitStep(context, model),
        ["weaponSelection/weaponsRollTrait"] = static (context, model) => new TutorialWeaponsRollTraitStep(context, model),
        ["weaponSelection/weaponsRerollTrait"] = static (context, model) => new TutorialWeaponsRerollTraitStep(context, model),
        ["weaponSelection/weaponsEquipWeapon"] = static (context, model) => new TutorialWeaponsEquipWeaponStep(context, model),
        ["weaponSelection/mainHuntWeaponsPrey"] = static (context, model) => new TutorialMainHuntWeaponsPreyStep(context, model),
        ["weaponSelection/mainGoToWeaponsEvent"] = static (context, model) => new TutorialMainGoToWeaponsEventStep(context, model),
        ["weaponSelection/eventsHubClaimWeaponsTask"] = static (context, model) => new TutorialEventsHubClaimWeaponsTaskStep(context, model),
        ["weaponSelection/eventsHubClaimWeaponsTier"] = static (context, model) => new TutorialEventsHubClaimWeaponsTierStep(context, model),
        ["weaponSelection/eventsHubClaimWeaponsTierReward"] = static (context, model) => new TutorialEventsHubClaimWeaponsTierRewardStep(context, model),
        ["weaponSelection/eventsHubShowPostWeaponsEvent"] = static (context, model) => new TutorialEventsHubShowPostWeaponsEventStep(context, model),
        ["zombieSelection/mainGoToAlbum"] = static (context, model) => new TutorialMainGoToAlbumStep(context, model),
        ["zombieSelection/albumUpgradeZombie"] = static (context, model) => new TutorialAlbumUpgradeZombieStep(context, model),
        ["zombieSelection/albumSetTarget"] = static (context, model) => new TutorialAlbumSetTargetStep(context, model),
        ["zombieSelection/mainHuntAlbumPrey"] = static (context, model) => new TutorialMainHuntAlbumPreyStep(context, model),
        ["zombieSelection/mainGoToAlbumEvent"] = static (context, model) => new TutorialMainGoToAlbumEventStep(context, model),
        ["zombieSelection/eventsHubClaimAlbumTask"] = static (context, model) => new TutorialEventsHubClaimAlbumTaskStep(context, model),
        ["zombieSelection/eventsHubClaimAlbumTier"] = static (context, model) => new TutorialEventsHubClaimAlbumTierStep(context, model),
        ["zombieSelection/eventsHubClaimAlbumTierReward"] = static (context, model) => new TutorialEventsHubClaimAlbumTierRewardStep(context, model),
        ["zombieSelection/eventsHubShowPostAlbumEvent"] = static (context, model) => new TutorialEventsHubShowPostAlbumEventStep(context, model),

        // The meta-game steps of the first chapter and of the store chapter, each alone in its workflow.
        ["shootingAndAiming/mainEventsUnlocked"] = static (context, model) => new TutorialMainEventsUnlockedStep(context, model),
        ["shootingAndAiming/eventsHubClaimFirstTask"] = static (context, model) => new TutorialEventsHubClaimFirstTaskStep(context, model),
        ["shootingAndAiming/eventsHubClaimFirstTier"] = static (context, model) => new TutorialEventsHubClaimFirstTierStep(context, model),
        ["shootingAndAiming/eventsHubClaimFirstTierReward"] = static (context, model) => new TutorialEventsHubClaimFirstTierRewardStep(context, model),
        ["shootingAndAiming/eventsHubShowSecondEvent"] = static (context, model) => new TutorialEventsHubShowSecondEventStep(context, model),
        ["storeAndPowerUp/mainGoToStore"] = static (context, model) => new TutorialMainGoToStoreStep(context, model),
        ["storeAndPowerUp/storeSelectFreePack"] = static (context, model) => new TutorialStoreSelectFreePackStep(context, model),
        ["storeAndPowerUp/storePreviewBuyForFree"] = static (context, model) => new TutorialStorePreviewBuyForFreeStep(context, model),
        ["storeAndPowerUp/storeFreePackReward"] = static (context, model) => new TutorialStoreFreePackRewardStep(context, model),
        ["storeAndPowerUp/storeReturnToMain"] = static (context, model) => new TutorialStoreReturnToMainStep(context, model),
        ["storeAndPowerUp/mainHoldPowerUp"] = static (context, model) => new TutorialMainHoldPowerupStep(context, model),
        ["storeAndPowerUp/mainCloseTooltip"] = static (context, model) => new TutorialMainCloseTooltipStep(context, model),
        ["storeAndPowerUp/mainEquipPowerUp"] = static (context, model) => new TutorialMainEquipPowerupStep(context, model),
        ["storeAndPowerUp/mainHuntStorePrey"] = static (context, model) => new TutorialMainHuntStorePreyStep(context, model),
        ["storeAndPowerUp/mainGoToStoreEvent"] = static (context, model) => new TutorialMainGoToStoreEventStep(context, model),
        ["storeAndPowerUp/eventsHubClaimStoreTask"] = static (context, model) => new TutorialEventsHubClaimStoreTaskStep(context, model),
        ["storeAndPowerUp/eventsHubClaimStoreFinalTask"] = static (context, model) => new TutorialEventsHubClaimStoreFinalTaskStep(context, model),
        ["storeAndPowerUp/eventsHubClaimStoreTier"] = static (context, model) => new TutorialEventsHubClaimStoreTierStep(context, model),
        ["storeAndPowerUp/eventsHubClaimStoreTierReward"] = static (context, model) => new TutorialEventsHubClaimStoreTierRewardStep(context, model),
        ["storeAndPowerUp/eventsConcludeStoreChapter"] = static (context, model) => new TutorialEventsConcludeStoreChapterStep(context, model),

        ["locationSelection/newLocationIntro"] = static (context, model) => new TutorialNewLocationIntroStep(context, model),
        ["locationSelection/mainGoToAlbumForLocation"] = static (context, model) => new TutorialMainGoToAlbumForLocationStep(context, model),
        ["locationSelection/albumSelectLocation"] = static (context, model) => new TutorialAlbumSelectLocationStep(context, model),
        ["locationSelection/albumReturnToMainWithLocation"] = static (context, model) => new TutorialAlbumReturnToMainWithLocationStep(context, model),
        ["locationSelection/mainConcludeNewLocation"] = static (context, model) => new TutorialMainConcludeNewLocationStep(context, model),
    };

    /// <summary>The registered "chapter/step" names, sorted.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Steps.Keys.Order(StringComparer.Ordinal)];

    /// <summary>
    /// Uses the same ordinal lookup as Create, so true means Create will find a factory for that
    /// exact text: "sample/claim" gives true, "Sample/claim" and "claim" give false. An unknown or
    /// empty name is simply false, but a null one throws ArgumentNullException, as the dictionary
    /// accepts no null key.
    /// </summary>
    public static bool Exists(string name) => Steps.ContainsKey(name);

    /// <summary>The step registered as "<paramref name="name"/>" (chapter/step) over <paramref name="context"/>.</summary>
    /// <exception cref="KeyNotFoundException">No step is registered under that name.</exception>
    public static TutorialStepBase Create(string name, IWindowContext context)
    {
        // Checked before the lookup so that the exception carries this method's own parameter
        // name; the dictionary would reject null too, but would report its own "key" parameter.
        ArgumentNullException.ThrowIfNull(name);
        if (!Steps.TryGetValue(name, out var create))
        {
            // The message lists every registered name, so a mistyped one can be corrected from the
            // error alone. Throwing here also guards the slicing below: text that is not a key,
            // such as "sample" without a slash, ends here and never reaches it.
            throw new KeyNotFoundException($"No sample tutorial step '{name}'; the steps are {string.Join(", ", Names)}.");
        }

        // Cuts at the first slash. For "sample/claim" the index is 6, so name[..6] gives the
        // chapter "sample" and name[7..] gives the step "claim", the slash itself being dropped.
        // Any further slash would stay in the step part. Only registered keys get this far and
        // each one has a slash; a new row without one would give -1 here, and the slice would
        // throw ArgumentOutOfRangeException instead of building the step.
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        return create(context, new TutorialStepModel(name[..slash], name[(slash + 1)..]));
    }
}
