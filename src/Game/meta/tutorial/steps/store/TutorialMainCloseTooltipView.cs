using Engine.Scenes;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "mainCloseTooltip" step: the guide over the power-up's open tooltip. The awaited control is a plain button over the tooltip, whose tap closes it. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialMainCloseTooltipView : TutorialGuidedScreenViewBase<TutorialMainCloseTooltipViewModel>
{
    public const string AssetKey = "Tutorial/TutorialMainCloseTooltipView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public Engine.UI.Widgets.Button? buttonMock;
#pragma warning restore IDE1006

    /// <inheritdoc/>
    public override void Wire(TutorialWindowParts parts)
    {
        base.Wire(parts);
        buttonMock = parts.PlainButton;
    }

    /// <summary>The tooltip the step closes is open as the window shows.</summary>
    protected override bool OpensWithTooltip => true;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (buttonMock is { IsAlive: true } button)
        {
            Bind.ButtonClick(button, viewModel.UserActionCompleteCommand);
            button.OnClick.AddListener(CloseTooltip);
        }
    }

    /// <summary>The tap closes the tooltip it was asked to close, as the outro begins.</summary>
    public void CloseTooltip() => OpenTooltip.OrNull()?.SetActive(false);
}
