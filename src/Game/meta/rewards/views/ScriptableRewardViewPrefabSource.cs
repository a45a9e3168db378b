namespace Grast.Views;

/// <summary>A data asset holding tile templates that several reward views share as their <c>mainSource</c>. Main thread.</summary>
public class ScriptableRewardViewPrefabSource
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public RewardViewPrefabSource prefabs = new();
#pragma warning restore IDE1006
}
