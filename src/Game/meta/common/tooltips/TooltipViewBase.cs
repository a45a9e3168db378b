using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>What both tooltip windows show: the title, the description and the close button. Main thread.</summary>
public abstract class TooltipViewBase<TViewModel> : MetagameGrastWindowView<TViewModel>
    where TViewModel : TooltipViewModel
{
#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public Text? title;
    public Text? description;
    public GrastButton? button;
#pragma warning restore IDE1006

    /// <inheritdoc/>
    /// <remarks>The close button is the tooltip's way back, so Escape closes it as a tap does.</remarks>
    public override GrastButton? BackButtonView => base.BackButtonView ?? (button is { IsAlive: true } close ? close : null);

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (title is { IsAlive: true } titleText)
        {
            Bind.TMP(titleText, viewModel.Title);
        }

        if (description is { IsAlive: true } descriptionText)
        {
            Bind.TMP(descriptionText, viewModel.Description);
        }

        if (button is { IsAlive: true } close)
        {
            Bind.GrastButtonClick(close, viewModel.HideCommand);
        }
    }
}
