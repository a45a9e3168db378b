using System.Globalization;
using Grast.Content.Model.Weapons;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The reroll window's tier panel: one line each for gold, silver and bronze with the tier's value range in percent,
/// built once; a tier the trait's order lacks reads empty. Frame thread.
/// </summary>
public class WeaponTraitRerollChancesViewModel : MetagameGrastElementViewModel
{
    public const string GoldKey = "weapon_window_value_of_gold";
    public const string SilverKey = "weapon_window_value_of_silver";
    public const string BronzeKey = "weapon_window_value_of_bronze";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IContentSystem? contentSystem;
#pragma warning restore IDE0044, CS0649

    public WeaponTraitRerollChancesViewModel(IWindowContext context, string weaponId, string traitId)
        : base(context)
    {
        var trait = contentSystem?.GetWeaponTraitContentModel(weaponId, traitId);
        ValueForGold = new ModifiableValue<string>(Line(GoldKey, trait?.GetGoldValue()));
        ValueForSilver = new ModifiableValue<string>(Line(SilverKey, trait?.GetSilverValue()));
        ValueForBronze = new ModifiableValue<string>(Line(BronzeKey, trait?.GetBronzeValue()));
    }

    public IObservableValue<string> ValueForGold { get; }

    public IObservableValue<string> ValueForSilver { get; }

    public IObservableValue<string> ValueForBronze { get; }

    /// <summary>The range as "5% - 20%": each end narrowed to single precision, at most one decimal, in the current culture.</summary>
    public static string GetRange(DoubleRangeContentModel range)
    {
        ArgumentNullException.ThrowIfNull(range);
        return string.Format(CultureInfo.CurrentCulture, "{0:0.#}% - {1:0.#}%", (float)range.min, (float)range.max);
    }

    private string Line(string key, DoubleRangeContentModel? range) =>
        range is null ? string.Empty : (lockitSystem?.GetLockit(key) ?? key).Replace("{X}", GetRange(range), StringComparison.Ordinal);
}
