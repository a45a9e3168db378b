using Engine.UI.Widgets;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The view of error pop-ups: title, description, the button with its text, and the links of the description,
/// which open their address through the view-model. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class BaseErrorPopupView : CommonGrastWindowView<BaseErrorPopupViewModel>
{
    /// <summary>The key of the view's template.</summary>
    public const string AssetKey = "DefaultErrorPopupView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names pop-up templates are written with.
    public Text? title;
    public Text? description;
    public GrastHyperlink? hyperlink;
    public GrastButton? okButton;
    public Text? buttonText;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (title is { IsAlive: true })
        {
            Bind.TMP(title, viewModel.Title);
        }

        if (description is { IsAlive: true })
        {
            Bind.TMP(description, viewModel.Description);
        }

        if (okButton is { IsAlive: true })
        {
            Bind.GrastButtonClick(okButton, viewModel.OkCommand);
        }

        if (buttonText is { IsAlive: true })
        {
            Bind.TMP(buttonText, viewModel.ButtonText);
        }

        if (hyperlink is { IsAlive: true })
        {
            Bind.GrastHyperlinkBinding(hyperlink, viewModel.OpenHyperlink);
        }
    }
}
