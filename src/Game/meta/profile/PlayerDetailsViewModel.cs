using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The profile's details panel: the player's name in an editable field and the avatar. The end of editing sends the
/// name as typed (not trimmed) unless it is only white space, which restores the old name and sends nothing; a name
/// the server refuses restores the field and shows the forbidden-name pop-up until it is closed. Frame thread.
/// </summary>
public class PlayerDetailsViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private IAudioFacade? audioFacade;
#pragma warning restore IDE0044, CS0649

    private readonly IPlayerModel playerModel;
    private readonly ModifiableValue<string?> inputName;
    private readonly ModifiableValue<bool> canEditName = new(true);

    public PlayerDetailsViewModel(IWindowContext context)
        : base(context)
    {
        playerModel = playerSystem?.Player ?? throw new InvalidOperationException("PlayerDetailsViewModel: no player is loaded.");
        inputName = new ModifiableValue<string?>(playerModel.Name.Value);
        NameEndEditCommand = new AsyncDelegateCommand<string>(Context, OnNameEndEdit, isBlocking: true);
        Name = Watch<string?, string?>(static name => name, inputName);
        Avatar = Register(playerModel.AvatarWatcher(Context));
        RandomizeButtonEnabled = Watch<bool, bool>(static canEdit => !canEdit, canEditName);
    }

    /// <summary>What the name field shows.</summary>
    public IObservableValue<string?> Name { get; }

    /// <summary>The player's avatar icon, following the player's avatar.</summary>
    public IObservableValue<NameSpriteSource> Avatar { get; }

    /// <summary>Whether the name may be edited: always.</summary>
    public IObservableValue<bool> CanEditName => canEditName;

    /// <summary>The opposite of <see cref="CanEditName"/>; no view shows it.</summary>
    public IObservableValue<bool> RandomizeButtonEnabled { get; }

    /// <summary>Handles the end of editing with the entered text; blocking while the name request runs.</summary>
    public ICommand<string> NameEndEditCommand { get; }

    private async Task OnNameEndEdit(string? entered)
    {
        audioFacade?.UiElementSelected();
        inputName.Setup(entered);
        if (string.IsNullOrWhiteSpace(entered))
        {
            inputName.Setup(playerModel.Name.Value);
            return;
        }

        if (playerSystem is null || await playerSystem.ChangeName(entered))
        {
            return;
        }

        inputName.Setup(playerModel.Name.Value);
        if (windowSystem is not null)
        {
            var popup = await windowSystem.OverlayWindow<Grast.Views.ForbiddenPopupView, ForbiddenPopupViewModel>(new ForbiddenPopupViewModel(Context));
            await popup.WaitForClose();
        }
    }
}
