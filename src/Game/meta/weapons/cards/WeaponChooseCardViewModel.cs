using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.Code.Metagame.Runtime.States.WeaponView;

/// <summary>
/// The weapon window's fan of weapon cards: one card per weapon in list order over the shared selected weapon, which
/// choosing a card sets. Frame thread.
/// </summary>
public class WeaponChooseCardViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IAudioFacade? audioFacade;
#pragma warning restore IDE0044, CS0649

#pragma warning disable IDE1006, SA1306 // The field keeps the name the collection windows know the selection by.
    /// <summary>The shared selected weapon itself, not a copy.</summary>
    public readonly ModifiableValue<IWeaponModel?> selectedWeapon;
#pragma warning restore IDE1006, SA1306

    public WeaponChooseCardViewModel(IWindowContext context, IEnumerable<IWeaponModel> weapons, ModifiableValue<IWeaponModel?> selectedWeapon)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(weapons);
        ArgumentNullException.ThrowIfNull(selectedWeapon);
        this.selectedWeapon = selectedWeapon;
        Weapons = weapons.Select(weapon => new WeaponCardViewModel(Context, weapon)).ToList();
        ChooseWeapon = new AsyncDelegateCommand<WeaponCardViewModel>(Context, OnCardChosen, isBlocking: true);
    }

    /// <summary>One card per weapon, in the list's order.</summary>
    public IReadOnlyList<WeaponCardViewModel> Weapons { get; }

    public IObservableValue<IWeaponModel?> SelectedWeapon => selectedWeapon;

    /// <summary>Takes a card view-model and makes its weapon the selected one.</summary>
    public ICommand<WeaponCardViewModel> ChooseWeapon { get; }

    public Task OnCardChosen(WeaponCardViewModel card)
    {
        ArgumentNullException.ThrowIfNull(card);
        audioFacade?.UiElementSelected();
        selectedWeapon.Setup(card.Weapon);
        return Task.CompletedTask;
    }
}
