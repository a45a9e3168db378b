using Engine.UI.Widgets;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The privacy-consent pop-up: title, the message whose links open through the view-model, and the captions of the
/// confirm and cancel buttons; the base binds confirm, cancel, hide and back. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class GdprPopupView : BasePopupView<GdprPopupViewModel>
{
    /// <summary>The key of the view's template.</summary>
    public const string AssetKey = "GdprPopupView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names pop-up templates are written with.
    public GrastHyperlink? hyperlink;
    public Text? title;
    public Text? message;
    public Text? confirmText;
    public Text? cancelText;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public GdprPopupViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (hyperlink is { IsAlive: true })
        {
            Bind.GrastHyperlinkBinding(hyperlink, viewModel.OpenHyperlink);
        }

        if (title is { IsAlive: true })
        {
            Bind.TMP(title, viewModel.Title);
        }

        if (message is { IsAlive: true })
        {
            Bind.TMP(message, viewModel.Message);
        }

        if (confirmText is { IsAlive: true })
        {
            Bind.TMP(confirmText, viewModel.ConfirmText);
        }

        if (cancelText is { IsAlive: true })
        {
            Bind.TMP(cancelText, viewModel.CancelText);
        }
    }
}
