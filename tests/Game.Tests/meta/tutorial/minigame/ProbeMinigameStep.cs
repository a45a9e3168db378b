using Engine.Tasks;
using Engine.Timing;
using Grast.Model;
using Grast.Tutorial;
using Grast.ViewModels;

namespace Game.Tests.Meta.Tutorial.Minigame;

/// <summary>
/// A minigame step as the minigame steps are written: it may load a scene view, then waits a long while on its token
/// (a cancellation ends the wait without failure) and completes at once when it finds the token cancelled; otherwise
/// it completes when the test says so.
/// </summary>
internal sealed class ProbeMinigameStep(IWindowContext context, TutorialStepModel stepModel, string? sceneViewKey)
    : TutorialMinigameStepBase(context, stepModel)
{
    public bool Completed => IsComplete;

    public bool Cancelled => FlowToken.IsCancellationRequested;

    public Engine.Scenes.SceneObject? SceneView => sceneView;

    public bool WaitEnded { get; private set; }

    public override async Task Start()
    {
        if (sceneViewKey is not null)
        {
            await MakeSceneView<ProbeSceneView>(sceneViewKey);
        }

        await Frame.Delay(60_000, ClockKind.Scaled, FramePhase.Update, FlowToken).SuppressCancellation();
        WaitEnded = true;
        if (FlowToken.IsCancellationRequested)
        {
            CompleteStepOnlyOnce(new TutorialStepCompletionData(0));
        }
    }

    public void Complete() => CompleteStepOnlyOnce(new TutorialStepCompletionData(0));
}
