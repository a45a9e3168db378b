using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// A meta-game tutorial step with one window over a mock of the screen it teaches: it reports its start (when the
/// step is one the statistics follow), makes its window's view-model, listens for the end of the window's flow and
/// replaces the default layer's top window with its own. The routine ends once the window exists; the player's tap on
/// the window's awaited control plays the outro, whose end completes the step. Nothing here touches the real player,
/// and no request leaves the game. Frame thread.
/// </summary>
/// <typeparam name="TView">The step's window.</typeparam>
/// <typeparam name="TViewModel">The step window's view-model.</typeparam>
public abstract class TutorialGuidedScreenStep<TView, TViewModel> : TutorialStepBase
    where TView : TutorialViewBase<TViewModel>
    where TViewModel : TutorialGuidedScreenViewModel
{
    protected TutorialGuidedScreenStep(IWindowContext context, TutorialStepModel stepModel, bool reportsStart)
        : base(context, stepModel)
    {
        ReportsStart = reportsStart;
    }

    /// <summary>Whether the statistics hear of this step's start and, then, of its completion.</summary>
    public bool ReportsStart { get; }

    /// <summary>The step's window, once the step has made it.</summary>
    public TViewModel? ViewModel { get; private set; }

    public override async Task Start()
    {
        if (ReportsStart)
        {
            ReportStepStartToAnalytics();
        }

        await BeforeWindow();
        var model = MakeViewModel();
        model.OnUserFlowComplete += CompleteStepOnlyOnce;
        await Windows.ChangeWindowNoOverlap<TView, TViewModel>(model);
    }

    /// <summary>Makes the step window's view-model on <see cref="TutorialStepBase.Context"/> and the step model.</summary>
    protected abstract TViewModel CreateViewModel();

    /// <summary>What the step waits for before its window is made; nothing unless a step says otherwise.</summary>
    protected virtual Task BeforeWindow() => Task.CompletedTask;

    /// <summary>Makes the view-model and keeps it as <see cref="ViewModel"/>.</summary>
    protected TViewModel MakeViewModel() => ViewModel = CreateViewModel();

    /// <summary>The window service the step was filled with.</summary>
    protected IWindowSystem Windows =>
        WindowSystem ?? throw new InvalidOperationException($"The tutorial step {StepModel.ChapterId}/{StepModel.StepId} has no window system.");
}
