using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One selectable avatar tile: its small icon, "Selected" while the shared selection holds its avatar and
/// "Available" otherwise, and a blocking press that makes its avatar the selection and the player's avatar (also when
/// it is already both, so the server always hears the choice). Frame thread.
/// </summary>
public class AvatarIconViewModel : MetagameGrastElementViewModel
{
    public const string SelectedState = "Selected";

    public const string AvailableState = "Available";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private IPlayerSystem? playerSystem;
#pragma warning restore IDE0044, CS0649

    private readonly AvatarVanityItemModel model;
    private readonly ModifiableValue<AvatarVanityItemModel?> selectedAvatar;

    public AvatarIconViewModel(IWindowContext context, AvatarVanityItemModel model, ModifiableValue<AvatarVanityItemModel?> selectedAvatar)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(selectedAvatar);
        this.model = model;
        this.selectedAvatar = selectedAvatar;
        Icon = new ModifiableValue<ISpriteSource?>(new NameSpriteSource(model.Icon));
        Clicked = new AsyncDelegateCommand<object?>(Context, _ => ChangeAvatar(), isBlocking: true);
        SelectedSwitchState = Watch<AvatarVanityItemModel?, string>(selected => ReferenceEquals(selected, this.model) ? SelectedState : AvailableState, selectedAvatar);
    }

    /// <summary>The tile's avatar.</summary>
    public AvatarVanityItemModel Model => model;

    public IObservableValue<ISpriteSource?> Icon { get; }

    /// <summary>Chooses the tile's avatar; its argument is not used.</summary>
    public ICommand<object?> Clicked { get; }

    /// <summary>"Selected" or "Available".</summary>
    public IObservableValue<string> SelectedSwitchState { get; }

    private async Task ChangeAvatar()
    {
        audioFacade?.UiElementSelected();
        selectedAvatar.Setup(model);
        if (playerSystem is not null)
        {
            await playerSystem.ChangeAvatar(model.Id);
        }
    }
}
