using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The base of ordinary pop-up views: beside the window bindings, each of the optional hide, confirm and cancel
/// buttons fires the matching command of the view-model. Escape presses the template's back button, else the hide
/// button, else cancel: a pop-up always closes by the back key, never by confirming. Main thread.
/// </summary>
public abstract class BasePopupView<T> : CommonGrastWindowView<T>
    where T : BasePopupViewModel
{
#pragma warning disable IDE1006 // Settings fields keep the names pop-up templates are written with.
    public GrastButton? confirmButton;
    public GrastButton? cancelButton;
    public GrastButton? hideButton;
#pragma warning restore IDE1006

    public override GrastButton? BackButtonView =>
        base.BackButtonView ?? (hideButton is { IsAlive: true } hide ? hide : cancelButton is { IsAlive: true } cancel ? cancel : null);

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (hideButton is { IsAlive: true })
        {
            Bind.GrastButtonClick(hideButton, viewModel.HidePopupCommand);
        }

        if (confirmButton is { IsAlive: true })
        {
            Bind.GrastButtonClick(confirmButton, viewModel.ConfirmCommand);
        }

        if (cancelButton is { IsAlive: true })
        {
            Bind.GrastButtonClick(cancelButton, viewModel.CancelCommand);
        }
    }
}
