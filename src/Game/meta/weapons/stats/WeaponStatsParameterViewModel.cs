using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.Veskin;

/// <summary>
/// One row of the weapon stats block: three bars of a trait type against the most the weapon's traits of that type
/// reach (the rolled values, the unlocked traits' potential, and that potential with the selected trait). All four
/// sums are in percent; the bars are not clamped here. Frame thread.
/// </summary>
public class WeaponStatsParameterViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    /// <summary>What a row says while no trait of its type has been drawn.</summary>
    public const string NoTraitTextKey = "weapon_stat_no_trait";

    private readonly IWeaponModel weapon;
    private readonly WeaponTraitType type;

    public WeaponStatsParameterViewModel(IWindowContext context, WeaponTraitType type, IWeaponModel weapon, IObservableValue<string?> selectedTraitId)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        this.weapon = weapon;
        this.type = type;
        var key = type.ToString();
        Name = new ModifiableValue<string>(lockitSystem?.GetLockit(key) ?? key);
        IconState = key.ToLowerInvariant();
        Progress = WatchModel(_ => RolledSum() / MaxSum(), weapon);
        PotentialProgress = WatchModel(_ => (float)weapon.GetCurrentPotentialForParameter(type) / MaxSum(), weapon);
        var noTrait = lockitSystem?.GetLockit(NoTraitTextKey) ?? NoTraitTextKey;
        HasTrait = WatchModel(_ => HasUnlockedTrait(), weapon);
        NoTraitText = Watch<bool, string>(has => has ? string.Empty : noTrait, HasTrait);
        PotentialProgressWithSelectedTrait = Watch<string?, float>(id => (SelectedMax(id) + (float)weapon.GetCurrentPotentialForParameter(type)) / MaxSum(), selectedTraitId);
    }

    public IObservableValue<float> Progress { get; }

    public IObservableValue<float> PotentialProgress { get; }

    public IObservableValue<float> PotentialProgressWithSelectedTrait { get; }

    public IObservableValue<string> Name { get; }

    /// <summary>Whether a trait of the row's type has been drawn; until then the rolled and potential bars are empty by rule.</summary>
    public IObservableValue<bool> HasTrait { get; }

    /// <summary>"No trait drawn yet" (in the player's language) while <see cref="HasTrait"/> is false, so empty bars read as a fact, not a fault; else empty.</summary>
    public IObservableValue<string> NoTraitText { get; }

    public string IconState { get; }

    private bool HasUnlockedTrait() =>
        weapon.TraitsContent.Any(t => t.type == type && t.id is not null && weapon.IsTraitUnlocked(t.id));

    private float MaxSum()
    {
        var max = (float)weapon.GetMaxValueForParameter(type);
        return max == 0 ? 1 : max;
    }

    // Stored values of per-mille traits count a tenth, so the bar shares the percent scale of the maxima.
    private float RolledSum()
    {
        var sum = 0f;
        foreach (var definition in weapon.TraitsContent)
        {
            if (definition.type != type || definition.id is null || !weapon.IsTraitUnlocked(definition.id))
            {
                continue;
            }

            var value = weapon.GetTraitValue(definition.id);
            sum += definition.PerMilleTraits?.Contains(type) == true ? value * WeaponTraitContentModel.PermilleToPercent : value;
        }

        return sum;
    }

    private float SelectedMax(string? id)
    {
        if (string.IsNullOrEmpty(id) || weapon.IsTraitUnlocked(id))
        {
            return 0;
        }

        var definition = weapon.TraitsContent.FirstOrDefault(t => t.id == id);
        return definition is null || definition.type != type ? 0 : (float)definition.GetMaxValue();
    }
}
