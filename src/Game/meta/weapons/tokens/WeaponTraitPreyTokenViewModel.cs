using Grast.ViewModels;
using PXM.Base;
using PXM.Veskin;

namespace Grast;

/// <summary>
/// A weapon trait's list of prey-token icons and the prey the player picked from it. Whoever shows it fills
/// <see cref="Preys"/>; switching the list on switches its icons on after it, and off before it. Frame thread.
/// </summary>
public class WeaponTraitPreyTokenViewModel : MetagameGrastElementViewModel
{
    private readonly List<WeaponTraitPreyTokenIconViewModel> weaponTraitPreyTokenIconViewModels = [];
    private readonly ModifiableValue<string?> selectedPreyId = new();

    public WeaponTraitPreyTokenViewModel(IWindowContext context, string? weaponId, string? traitId)
        : base(context)
    {
        WeaponId = weaponId;
        TraitId = traitId;
        Preys = new ModifiableValue<List<WeaponTraitPreyTokenIconViewModel>>(weaponTraitPreyTokenIconViewModels);
        Clicked = new DelegateCommand<string>(Context, id => _ = HandleSelection(id));
    }

    public string? WeaponId { get; }

    public string? TraitId { get; }

    /// <summary>The icons, one per prey-token item; empty until the owner fills it.</summary>
    public ModifiableValue<List<WeaponTraitPreyTokenIconViewModel>> Preys { get; }

    /// <summary>The picked prey's id; none at first.</summary>
    public IObservableValue<string?> SelectedPreyId => selectedPreyId;

    /// <summary>Picks the prey of the given id; not awaited.</summary>
    public ICommand<string> Clicked { get; }

    /// <summary>Records <paramref name="preyId"/> as the pick; done at once.</summary>
    public Task HandleSelection(string preyId)
    {
        selectedPreyId.Setup(preyId);
        return Task.CompletedTask;
    }

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        foreach (var icon in Preys.Value ?? [])
        {
            icon.On();
        }
    }

    protected override void OnSwitchOff()
    {
        foreach (var icon in Preys.Value ?? [])
        {
            icon.Off();
        }

        base.OnSwitchOff();
    }
}
