using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The view of a guided screen step whose awaited control is the button a <see cref="GrastButtonWrapper"/>, <c>buttonMock</c>, holds. Main thread.</summary>
public abstract class TutorialGuidedWrapperScreenView<TViewModel> : TutorialGuidedScreenViewBase<TViewModel>
    where TViewModel : TutorialGuidedScreenViewModel
{
#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public GrastButtonWrapper? buttonMock;
#pragma warning restore IDE1006

    /// <inheritdoc/>
    public override void Wire(TutorialWindowParts parts)
    {
        base.Wire(parts);
        if (parts.Wrapper is { } wrapper)
        {
            wrapper.view = parts.Button;
        }

        buttonMock = parts.Wrapper;
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (buttonMock is { IsAlive: true } wrapper && wrapper.View is { IsAlive: true } button)
        {
            Bind.GrastButtonClick(button, viewModel.UserActionCompleteCommand);
        }
    }
}
