using Engine.Scenes;

namespace Grast.Views;

/// <summary>
/// The tile templates of a reward view: a template per item type, a default, and a shared asset to look in for the
/// types this source lacks. Set up with the view's layout; read on the main thread.
/// </summary>
public class RewardViewPrefabSource
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    /// <summary>The shared templates looked in after these; optional.</summary>
    public ScriptableRewardViewPrefabSource? mainSource;

    public RewardItemView? defaultPrefab;

    public Dictionary<RewardItemType, RewardItemView> prefabVariants = [];
#pragma warning restore IDE1006

    /// <summary>
    /// The template of <paramref name="type"/>: this source's variant, else the first variant along the chain of shared
    /// assets, else the default of the last source reached. A chain that comes back to a source already read ends
    /// there. <paramref name="parent"/> is not read.
    /// </summary>
    public RewardItemView? GetPrefab(SceneObject? parent, RewardItemType type)
    {
        var source = this;
        var seen = new HashSet<RewardViewPrefabSource>(ReferenceEqualityComparer.Instance);
        while (seen.Add(source))
        {
            if (source.prefabVariants?.TryGetValue(type, out var variant) == true)
            {
                return variant;
            }

            if (source.mainSource?.prefabs is not { } next || seen.Contains(next))
            {
                break;
            }

            source = next;
        }

        return source.defaultPrefab;
    }
}
