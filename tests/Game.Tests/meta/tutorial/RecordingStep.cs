using Grast.Model;
using Grast.Tutorial;

namespace Game.Tests.Meta.Tutorial;

/// <summary>
/// A step that writes its start into the world's journal, reports its start when asked to, and completes when the
/// test says so; a failing one throws from its routine.
/// </summary>
internal sealed class RecordingStep(TutorialWorld world, string id, bool reports, bool fails)
    : TutorialStepBase(world.Window, new TutorialStepModel("chapter", id))
{
    public bool Completed => IsComplete;

    public override async Task Start()
    {
        world.Journal.Add($"start {StepModel.StepId}");
        if (reports)
        {
            ReportStepStartToAnalytics();
        }

        if (fails)
        {
            throw new InvalidOperationException($"step {StepModel.StepId} broke");
        }

        await Task.CompletedTask;
    }

    public void Complete(int missedClicks) => CompleteStepOnlyOnce(new TutorialStepCompletionData(missedClicks));

    public void Complete() => CompleteStepOnlyOnce();

    /// <summary>Announces the end again, as a careless override of the completion might.</summary>
    public void RaiseAgain() => RaiseOnComplete();
}
