namespace Grast.Content.Model;

/// <summary>The content's settings of preys and their lures. Plain data.</summary>
public sealed class PreySettings
{
    /// <summary>How many of a lure's last levels are hidden: its highest level is the count of its levels minus this.</summary>
    public int hiddenLureLevels;

    /// <summary>The looks of earned stars: entry n − 1 is the look of n stars, and the count is the most stars a prey can earn. None when absent.</summary>
    public List<StarLevelContentModel>? starLevels;
}
