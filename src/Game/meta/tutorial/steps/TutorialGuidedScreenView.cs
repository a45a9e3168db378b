using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The view of a guided screen step whose awaited control is a <see cref="GrastButton"/>, <c>buttonMock</c>. Main thread.</summary>
public abstract class TutorialGuidedScreenView<TViewModel> : TutorialGuidedScreenViewBase<TViewModel>
    where TViewModel : TutorialGuidedScreenViewModel
{
#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public GrastButton? buttonMock;
#pragma warning restore IDE1006

    /// <inheritdoc/>
    public override void Wire(TutorialWindowParts parts)
    {
        base.Wire(parts);
        buttonMock = parts.Button;
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (buttonMock is { IsAlive: true } button)
        {
            Bind.GrastButtonClick(button, viewModel.UserActionCompleteCommand);
        }
    }
}
