using Grast.Systems;
using PXM.Base;

namespace Grast.ViewModels;

/// <summary>
/// The base of ordinary pop-ups, on the <see cref="WindowLayer.Popup"/> layer: hide, confirm and cancel all close the
/// pop-up (its layer goes back one window) unless a subclass overrides <see cref="Confirm"/> or <see cref="Cancel"/>.
/// The commands are not blocking. Frame thread.
/// </summary>
public abstract class BasePopupViewModel : CommonGrastWindowViewModel
{
    protected BasePopupViewModel(IWindowContext context)
        : base(context)
    {
        HidePopupCommand = new DelegateCommand<object?>(Context, _ => HidePopup());
        ConfirmCommand = new DelegateCommand<object?>(Context, _ => Confirm());
        CancelCommand = new DelegateCommand<object?>(Context, _ => Cancel());
    }

    public ICommand HidePopupCommand { get; }

    public ICommand ConfirmCommand { get; }

    public ICommand CancelCommand { get; }

    /// <inheritdoc/>
    public override WindowLayer Layer => WindowLayer.Popup;

    /// <summary>Closes the pop-up; the navigation is started, not awaited.</summary>
    public void HidePopup() => _ = BackToPreviousWindow();

    /// <summary>Closes the pop-up; subclasses act before or instead of closing.</summary>
    public virtual void Confirm() => _ = BackToPreviousWindow();

    /// <summary>Closes the pop-up; subclasses act before or instead of closing.</summary>
    public virtual void Cancel() => _ = BackToPreviousWindow();
}
