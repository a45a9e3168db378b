using Grast.Content.Model.Buffs;

namespace Grast.Systems;

/// <summary>The ids and fixed values the tutorial's code shares with its content.</summary>
public static class TutorialConstants
{
    public const string FTUEBookId = "ftueBook";

    public const string LocationBookId = "locationSelectionBook";

    public const string ShootingAndAimingChapterName = "shootingAndAiming";

    public const string ZombieSelectionChapterName = "zombieSelection";

    public const string WeaponSelectionChapterName = "weaponSelection";

    public const string StoreChapterName = "storeAndPowerUp";

    public const string LocationSelectionChapterName = "locationSelection";

    /// <summary>The tier reward step of the first chapter.</summary>
    public const string FirstChapterEventRewardStep = "eventsHubClaimFirstTierReward";

    /// <summary>The tier reward step of the zombie chapter.</summary>
    public const string ZombieChapterEventRewardStep = "eventsHubClaimAlbumTierReward";

    /// <summary>The tier reward step of the weapon chapter.</summary>
    public const string WeaponsChapterEventRewardStep = "eventsHubClaimWeaponsTierReward";

    /// <summary>The tier reward step of the store chapter.</summary>
    public const string StoreChapterEventRewardStep = "eventsHubClaimStoreTierReward";

    /// <summary>The free pack step of the store chapter.</summary>
    public const string StoreChapterPackPurchaseStep = "storeFreePackReward";

    // The steps that show or preview a tier reward or the free pack take that step's reward by these pairs, whichever
    // step is running.
    public static readonly (string chapterId, string stepId) ShootingEventPath = (ShootingAndAimingChapterName, FirstChapterEventRewardStep);

    public static readonly (string chapterId, string stepId) AlbumEventPath = (ZombieSelectionChapterName, ZombieChapterEventRewardStep);

    public static readonly (string chapterId, string stepId) WeaponsEventPath = (WeaponSelectionChapterName, WeaponsChapterEventRewardStep);

    public static readonly (string chapterId, string stepId) StoreEventPath = (StoreChapterName, StoreChapterEventRewardStep);

    public static readonly (string chapterId, string stepId) StorePackPurchasePath = (StoreChapterName, StoreChapterPackPurchaseStep);

    public const string ShopBoosterId = "common_detroit_tiny_booster";

    /// <summary>The weapon whose trait the weapon chapter unlocks.</summary>
    public const string TutorialWeaponsUnlockTraitStepWeapon = "DETROIT_BT";

    public const string TutorialWeaponsUnlockTraitStepTrait = "damage_trait_1";

    public const float TutorialWeaponsUnlockTraitStepTraitValue = 10.0f;

    /// <summary>The buff of the store chapter's minigame.</summary>
    public const BuffType TutorialStoreAndPowerUpChapterMinigameBuffType = BuffType.Threat;
}
