using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The overlay of the stars a hunt earned: the main prey's row and the row of new stars. Once entered it plays its
/// sequence, waits frame by frame while the sequence plays, then closes itself. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class StarlineStarsOverlayView : MetagameGrastWindowView<StarlineStarsOverlayViewModel>
{
    public const string AssetKey = "StarlineStarsOverlayView.prefab";

    private static readonly ILog Logger = Log.For(nameof(StarlineStarsOverlayView));

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public PooledStarsView? bigStars;
    public PooledStarsView? smallStars;
    public AnimationSequence? sequencerController;
#pragma warning restore IDE1006

    [NotCloned]
    private bool animated;

    /// <summary>The view-model shown.</summary>
    public StarlineStarsOverlayViewModel? Model => viewModel;

    /// <summary>The first entry starts the animation, not awaited: the window manager's entry goes on meanwhile.</summary>
    public override async Task OnEnter(CancellationToken cancellationToken)
    {
        await base.OnEnter(cancellationToken);
        if (!animated)
        {
            animated = true;
            Animate().Forget(Logger);
        }
    }

    /// <summary>Plays the sequence, waits frame by frame while it plays (at least one frame), then closes the overlay.</summary>
    public async Task Animate()
    {
        var sequence = sequencerController is { IsAlive: true } live ? live : null;
        sequence?.Play();
        do
        {
            await Frame.NextFrame();
        }
        while (sequence is { IsAlive: true, IsPlaying: true });

        if (viewModel is { } shown)
        {
            await shown.OnAnimationFinished();
        }
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (bigStars is { IsAlive: true } big)
        {
            Bind.Setupable(big, viewModel.BigStars);
        }

        if (smallStars is { IsAlive: true } small)
        {
            Bind.Setupable(small, viewModel.SmallStars);
        }
    }
}
