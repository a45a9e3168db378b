namespace Grast.Content.Model.Animals;

/// <summary>A prey (a zombie), which is also the player's lure for it, upgraded level by level. Plain data.</summary>
public sealed class PreyContentModel
{
    public string? id;

    /// <summary>The 3D model shown in the minigame summary.</summary>
    public string? summaryModel3d;

    public string? albumBigIcon;

    /// <summary>The asset bundle holding the prey, loaded before a minigame.</summary>
    public string? assetBundle;

    public string? descriptionId;

    [ExportIgnore]
    public string? iconPrey;

    public string? iconSmall;

    public string? iconTypeBig;

    public string? iconTypeSmall;

    public string? iconCard;

    public string? locationId;

    /// <summary>The lure's upgrade levels in order.</summary>
    public List<LureLevelContentModel>? lureLevels = [];

    public Rarity rarity;

    public string? titleId;

    public PreyTags tags;

    /// <summary>The id of the prey's token in the content's prey tokens.</summary>
    public string? preyTokenId;

    /// <summary>The damage the prey deals.</summary>
    public float damage;

    public Range? pointsRange;

    public Range? healthRange;

    /// <summary>The lure's spawn scenarios.</summary>
    public List<LureScenarioContentModel>? scenarios;

    public List<GameMode>? gameModes;
}
