using Grast.Model;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>Watchers over lure models for view-models. The watchers are returned off; their holder switches them on.</summary>
public static class LureModelExtensions
{
    /// <summary>
    /// The number of upgradable lures among <paramref name="lures"/>, taken as a list when the watcher is built. It is
    /// counted again whenever one of those lures raises <c>update</c>; listeners hear of a new count only.
    /// </summary>
    public static ComplexListWatcher<ILureModel, int> LureUpgradableAmountWatcher(this IEnumerable<ILureModel> lures)
    {
        ArgumentNullException.ThrowIfNull(lures);
        return new ComplexListWatcher<ILureModel, int>(CountUpgradable, lures.ToList())
            .SetItemObservableGetter(static lure => lure)
            .SetIgnoreInputComparision(true)
            .Build();
    }

    private static int CountUpgradable(List<ILureModel> lures)
    {
        var count = 0;
        foreach (var lure in lures)
        {
            if (lure.IsUpgradable)
            {
                count++;
            }
        }

        return count;
    }
}
