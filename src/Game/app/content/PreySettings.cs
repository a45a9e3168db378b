namespace Grast.Content.Model;

#pragma warning disable IDE1006 // Fields keep the member names of the content JSON, which fills them.

/// <summary>The content's settings of prey and their lures; only the star levels are read so far. Plain data.</summary>
public sealed class PreySettings
{
    /// <summary>The looks of earned stars: entry n − 1 is the look of n stars, and the count is the most stars a prey can earn. None when absent.</summary>
    public List<StarLevelContentModel>? starLevels;
}

#pragma warning restore IDE1006
