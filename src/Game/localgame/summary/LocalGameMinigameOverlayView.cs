using Engine.Animation;
using Engine.Scenes;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// What the local game's two result overlays share: one animation sequence, whose finished event is bound to the
/// view-model's <see cref="LocalGameMinigameOverlayViewModel.AnimationFinished"/>. Main thread.
/// </summary>
public abstract class LocalGameMinigameOverlayView : CommonGrastWindowView<LocalGameMinigameOverlayViewModel>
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
