using Grast.Content.Model.Animals;

namespace Grast.Content.Model;

/// <summary>The content's game-wide settings. Plain data.</summary>
public sealed class SettingsContentModel
{
    /// <summary>Lure display and star levels, or none.</summary>
    public PreySettings? preySettings;

    public ClubsSettings? clubsSettings;

    /// <summary>Base look sensitivity of touch aiming.</summary>
    public float baseTouchSensitivity = 1.0f;

    /// <summary>Base look sensitivity of joystick aiming.</summary>
    public float baseJoystickSensitivity = 10.0f;

    public WeaponsSettings? weaponsSettings;

    public int keptSeasonsCount;

    public bool seasonsEnabled;

    public string? defaultMinigame;

    /// <summary>The text id describing rewards of each source.</summary>
    public Dictionary<RewardSource, string>? rewardDescriptions;

    /// <summary>The names of the features switched on, as <see cref="FeatureType"/> gives them.</summary>
    public List<string>? enabledFeatures;

    /// <summary>Per rarity, the stars expected at each lure level.</summary>
    public Dictionary<Rarity, List<int>>? expectedStarsPerLevel;

    public RateUsFlowSettings? rateUsFlowSettings;

    public QuarrowSettings? quarrowSettings;

    public TooltipSettingsContentModel? tooltipSettings;

    /// <summary>The highest quantity of one multi-buy purchase.</summary>
    public int multibuyMaxAmount;

    public List<ShopCategory>? shopCategoriesWithMultibuy;

    /// <summary>The variant of the main screen to show.</summary>
    public string? mainscreenVersion;
}
