using Engine.Logging;
using Engine.Tasks;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Grast.Tutorial;

/// <summary>
/// The body every tutorial step shares: its identity, its window context, the services it is filled with when its
/// chapter's workflow takes it, and its completion, which happens once: reported to the statistics (when the step
/// reported its start), the step's reward added to the tutorial's copy of the player's state, then
/// <see cref="OnComplete"/>. Frame thread.
/// </summary>
public abstract class TutorialStepBase : ITutorialProcess
{
    private static readonly ILog Logger = Log.For(nameof(TutorialStepBase));

#pragma warning disable IDE1006, IDE0044, CS0649 // Filled by injection when the step joins a workflow; the window service keeps the name steps know it by.
    [Inject]
    protected IWindowSystem? WindowSystem;

    [Inject]
    protected TutorialChapterCompleteSignal? chapterCompleteSignal;

    [Inject]
    protected PrefabSystem? prefabSystem;

    [Inject]
    private TutorialStepStartedSignal? stepStartedSignal;

    [Inject]
    private TutorialStepCompletedSignal? stepCompletedSignal;

    [Inject]
    protected ITutorialSystem? tutorialSystem;
#pragma warning restore IDE1006, IDE0044, CS0649

    private bool needsReporting;

    // Starts with a handler that does nothing, so completing with nobody listening is harmless.
    private Action? onComplete = static () => { };

    protected TutorialStepBase(IWindowContext context, TutorialStepModel stepModel)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(stepModel);
        Context = context;
        StepModel = stepModel;
    }

    /// <summary>The window context the step builds its view-models in.</summary>
    protected IWindowContext Context { get; }

    /// <summary>Set once the step has completed; a complete step never completes again.</summary>
    protected bool IsComplete { get; private set; }

    /// <summary>The step's chapter id, step id and talking-head texts.</summary>
    public TutorialStepModel StepModel { get; }

    /// <inheritdoc/>
    public virtual event Action OnComplete
    {
        add => onComplete += value;
        remove => onComplete -= value;
    }

    /// <summary>The step's own routine: as a rule it opens the step's window and ends once the window is shown.</summary>
    public abstract Task Start();

    // The workflow does not wait for a step: a failure of its routine is logged once and the step stays where it was.
    void ITutorialProcess.Start() => RunStart().Forget(Logger, GetType().Name + ".Start");

    /// <summary>
    /// What completing does: the base adds the step's reward to the tutorial's copy of the player's state and then
    /// raises <see cref="OnComplete"/>. An override that skips the base must call <see cref="RaiseOnComplete"/>, or the
    /// workflow never moves on.
    /// </summary>
    protected virtual void DoStepCompletion(TutorialStepCompletionData data)
    {
        tutorialSystem?.ApplyStepRewardToFakeState(StepModel.ChapterId, StepModel.StepId);
        RaiseOnComplete();
    }

    /// <summary>Completes the step now, with no missed taps; nothing when it is complete already.</summary>
    public virtual void Terminate() => CompleteStepOnlyOnce(new TutorialStepCompletionData(0));

    /// <summary>Completes the step with no missed taps; see <see cref="CompleteStepOnlyOnce(TutorialStepCompletionData)"/>.</summary>
    protected void CompleteStepOnlyOnce() => CompleteStepOnlyOnce(new TutorialStepCompletionData());

    /// <summary>
    /// The one way a step completes; only the first call counts. The completion is reported before the reward is
    /// applied, and the reward before <see cref="OnComplete"/>, so the next step starts inside this call and sees it.
    /// </summary>
    protected void CompleteStepOnlyOnce(TutorialStepCompletionData data)
    {
        if (IsComplete)
        {
            return;
        }

        IsComplete = true;
        data ??= new TutorialStepCompletionData();
        if (needsReporting)
        {
            // A failing statistics listener must not leave the tutorial stuck on a step that is already complete.
            try
            {
                stepCompletedSignal?.Dispatch(StepModel.ChapterId, StepModel.StepId, data);
            }
            catch (Exception ex)
            {
                Logger.Error($"Reporting the completion of tutorial step {StepModel.ChapterId}/{StepModel.StepId} failed: {ex.Message}", ex);
            }
        }

        DoStepCompletion(data);
    }

    /// <summary>Reports the step's start to the statistics; only a step that does reports its completion too.</summary>
    protected void ReportStepStartToAnalytics()
    {
        needsReporting = true;

        // As with the completion: the step goes on whatever the statistics listener does.
        try
        {
            stepStartedSignal?.Dispatch(StepModel.ChapterId, StepModel.StepId);
        }
        catch (Exception ex)
        {
            Logger.Error($"Reporting the start of tutorial step {StepModel.ChapterId}/{StepModel.StepId} failed: {ex.Message}", ex);
        }
    }

    /// <summary>Raises <see cref="OnComplete"/>, for an override of <see cref="DoStepCompletion"/> that does not call the base.</summary>
    protected void RaiseOnComplete() => onComplete?.Invoke();

    // A routine that throws before its first wait still ends as a failed task rather than in the workflow's hands.
    private async Task RunStart() => await Start();
}
