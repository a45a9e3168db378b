using Engine.Animation;
using Engine.Scenes;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// What the three result overlays share: one animation sequence, whose finished event is bound to the view-model's
/// <see cref="MetagameMinigameOverlayViewModel.AnimationFinished"/> after the common window bindings. Main thread.
/// </summary>
public abstract class MetagameMinigameOverlayView : CommonGrastWindowView<MetagameMinigameOverlayViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public AnimationSequence? animation;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (animation.OrNull() is { } sequence)
        {
            Bind.Action(sequence.Finished, viewModel.AnimationFinished);
        }
    }
}
