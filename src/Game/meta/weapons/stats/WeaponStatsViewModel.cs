/*
 * Resolves the block's texts and builds its rows once, in the constructor; later weapon or
 * selection changes reach the screen through values the rows watch.
 */
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>The weapon window's stats block: the weapon's name and one row per trait type its content shows. Frame thread.</summary>
public class WeaponStatsViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    public WeaponStatsViewModel(IWindowContext context, IWeaponModel weapon, IObservableValue<string?> selectedTraitId)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        // Without a lockit service or a text for the id, the raw id is shown; a null id then gives
        // an empty string.
        Name = lockitSystem?.GetLockit(weapon.NameId) ?? weapon.NameId ?? string.Empty;
        Description = lockitSystem?.GetLockit(weapon.DescriptionId) ?? weapon.DescriptionId ?? string.Empty;
        // Row order follows TraitTypesToShow, and the rows share one selectedTraitId, so a
        // selection reaches them together.
        Parameters = [.. weapon.TraitTypesToShow.Select(type => new WeaponStatsParameterViewModel(Context, type, weapon, selectedTraitId))];
    }

    public string Name { get; }

    public string Description { get; }

    public IReadOnlyList<WeaponStatsParameterViewModel> Parameters { get; }
}
