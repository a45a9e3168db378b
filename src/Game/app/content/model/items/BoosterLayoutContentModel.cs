namespace Grast.Content.Model.Items;

/// <summary>How a booster looks. Plain data.</summary>
public sealed class BoosterLayoutContentModel
{
    public string? nameLockitId;

    public string? iconAssetBundle;

    public string? boosterTopIcon;

    public string? boosterBottomIcon;
}
