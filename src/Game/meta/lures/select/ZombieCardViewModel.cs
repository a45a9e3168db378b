using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.Code.Metagame.States.RankingScreen;

/// <summary>
/// A small zombie card of the ranking screen's prey row: the lure's portrait and name, and a marker on while the
/// row's shared selection is this very lure model. Selecting and clearing go through the shared value, so every card of
/// the row follows at once. Frame thread.
/// </summary>
public class ZombieCardViewModel : MetagameGrastElementViewModel
{
    public const string StateOn = "on";

    public const string StateOff = "off";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<ILureModel> selectedLure;

    public ZombieCardViewModel(IWindowContext context, ILureModel lure, ModifiableValue<ILureModel>? selectedLure = null)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(lure);
        Item = lure;
        Clicked = new DelegateCommand<object?>(Context, _ => OnClicked());
        Deselect = new DelegateCommand<object?>(Context, _ => OnDeselect());
        Name = lockitSystem?.GetLockit(lure.TitleId) ?? lure.TitleId ?? string.Empty;
        SmallIcon = new NameSpriteSource(lure.SmallIcon);
        this.selectedLure = selectedLure ?? new ModifiableValue<ILureModel>();
        SelectedStateSwitch = Watch<ILureModel, string>(selected => ReferenceEquals(selected, Item) ? StateOn : StateOff, this.selectedLure);
    }

    /// <summary>Selects the card's lure; the parameter is not used.</summary>
    public ICommand Clicked { get; }

    /// <summary>Clears the selection; the parameter is not used.</summary>
    public ICommand Deselect { get; }

    public ILureModel Item { get; }

    /// <summary>The lure's title, read once.</summary>
    public string Name { get; }

    /// <summary>The lure's small portrait, read once.</summary>
    public ISpriteSource SmallIcon { get; }

    /// <summary>"on" while this lure is the selected one.</summary>
    public IObservableValue<string> SelectedStateSwitch { get; }

    /// <summary>The selection the card reads and sets.</summary>
    public ModifiableValue<ILureModel> SelectedLure => selectedLure;

    /// <summary>Makes the card's lure the selected one.</summary>
    public void OnClicked() => selectedLure.Setup(Item);

    /// <summary>Empties the selection.</summary>
    public void OnDeselect() => selectedLure.Setup(null!);
}
