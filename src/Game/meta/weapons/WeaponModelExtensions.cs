using PXM.Veskin;

namespace Grast.Model;

/// <summary>Watchers over weapon models for view-models. The watchers are returned off; their holder switches them on.</summary>
public static class WeaponModelExtensions
{
    /// <summary>
    /// The number of upgradable weapons among <paramref name="weapons"/>, taken as a list when the watcher is built.
    /// It is counted again whenever one of those weapons raises <c>update</c>; listeners hear of a new count only.
    /// </summary>
    public static ComplexListWatcher<IWeaponModel, int> WeaponUpgradableAmountWatcher(this IEnumerable<IWeaponModel> weapons)
    {
        ArgumentNullException.ThrowIfNull(weapons);
        return new ComplexListWatcher<IWeaponModel, int>(CountUpgradable, weapons.ToList())
            .SetItemObservableGetter(static weapon => weapon)
            .SetIgnoreInputComparision(true)
            .Build();
    }

    private static int CountUpgradable(List<IWeaponModel> weapons)
    {
        var count = 0;
        foreach (var weapon in weapons)
        {
            if (weapon.IsUpgradable)
            {
                count++;
            }
        }

        return count;
    }
}
