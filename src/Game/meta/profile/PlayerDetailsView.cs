using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The profile's details panel: the name field (plain text, whatever the name holds), the avatar and the edit
/// button, shown while the name may be edited. Main thread.
/// </summary>
public class PlayerDetailsView : MetagameGrastElementView<PlayerDetailsViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public InputField? nameInput;
    public Image? avatarIcon;
    public GrastButton? editNameButton;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (avatarIcon is { IsAlive: true } avatar)
        {
            Bind.AddressableImage(avatar, viewModel.Avatar);
        }

        if (nameInput is { IsAlive: true } input)
        {
            if (input.TextComponent is { } text)
            {
                text.RichText = false;
            }

            Bind.InputField(input, viewModel.Name);
            Bind.InputFieldEndEdit(input, viewModel.NameEndEditCommand);
            Bind.Enabled(input, viewModel.CanEditName);
        }

        if (editNameButton is { IsAlive: true } edit)
        {
            Bind.Active(edit.SceneObject, viewModel.CanEditName);
        }
    }
}
