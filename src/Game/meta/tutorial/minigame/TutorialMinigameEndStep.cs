using System.Numerics;
using Engine.Scenes;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Grast.Tutorial;

/// <summary>
/// Closes the first chapter's minigame without a window of its own: the critical layer's windows closed (up to two),
/// the view turned back to straight ahead over a second, and the minigame cleared (effects ended, model destroyed,
/// barrier reset). It never looks at its token: terminated or not, it runs to its end and completes once. Frame thread.
/// </summary>
public class TutorialMinigameEndStep : TutorialMinigameStepBase
{
#pragma warning disable IDE1006, IDE0044, CS0649 // Filled by injection when the step joins its workflow.
    [Inject]
    private EffectMinigameModule? effectMinigameModule;

    [Inject]
    private LocationLoadingSystem? locationSystem;

    [Inject]
    private IWindowSystem? windowSystem;
#pragma warning restore IDE1006, IDE0044, CS0649

    private readonly MinigameModel minigameModel;

    public TutorialMinigameEndStep(IWindowContext context, TutorialStepModel stepModel, MinigameModel minigameModel)
        : base(context, stepModel)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        this.minigameModel = minigameModel;
    }

    public override async Task Start()
    {
        if ((windowSystem ?? WindowSystem) is { } windows)
        {
            await windows.BackToPreviousWindow(WindowLayer.Critical);
            await windows.BackToPreviousWindow(WindowLayer.Critical);
        }

        if (locationSystem?.PlayerController.OrNull() is { } player)
        {
            await player.AnimateLocalRotation(Quaternion.Identity, TutorialFullMinigameStep.TurnBackSeconds);
        }

        effectMinigameModule?.End();
        minigameModel.Destroy();
        locationSystem?.BarrierController.OrNull()?.Reset();
        CompleteStepOnlyOnce(new TutorialStepCompletionData(0));
    }
}
