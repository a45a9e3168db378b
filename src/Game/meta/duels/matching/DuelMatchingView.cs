using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.View;

/// <summary>
/// The matching window: the leave button while no opponent is known, both profiles, and the hand-over. Once matched
/// it waits for its own enter animation, plays "matched", pauses for that animation and then <see cref="waitTime"/>,
/// and goes further; a cancellation goes further as soon as the enter animation is done. Both waits end with the
/// window, firing nothing afterwards, so a late match cannot replace a window that came in its place. The window has
/// no back button: going back would leave the queue entry behind, so its leave button is the way out. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class DuelMatchingView : MetagameGrastWindowView<DuelMatchingViewModel>
{
    public const string AssetKey = "DuelMatchingView.prefab";

    public const string StateMatching = "matching";

    public const string StateMatched = "matched";

    private static readonly ILog Logger = Log.For(nameof(DuelMatchingView));

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    /// <summary>Seconds of pause after the "matched" animation.</summary>
    public float waitTime = 1f;
    public GrastButton? leaveButton;
    public DuelPlayerProfileView? player;
    public DuelPlayerProfileView? opponent;
    public GrastStateSwitch? opponentVisible;
    public bool enterAnimationFinished;
#pragma warning restore IDE1006

    [NotCloned]
    private bool handOverStarted;

    /// <summary>The view-model shown.</summary>
    public DuelMatchingViewModel? Model => viewModel;

    /// <summary>The last hand-over started by a match or a cancellation, for callers that wait for it.</summary>
    [NotCloned]
    public Task LastHandOver { get; private set; } = Task.CompletedTask;

    public override void Setup(DuelMatchingViewModel viewModel)
    {
        handOverStarted = false;
        base.Setup(viewModel);
        if (opponentVisible is { IsAlive: true } visible)
        {
            visible.ChangeStateImmediately(StateMatching);
        }

        // The view-model tells what it knows at its switch-on, before the bindings listen: a duel matched or
        // cancelled while this window was loading would otherwise never hand over.
        if (viewModel?.Duel is { } duel)
        {
            if (duel.State == Grast.Model.DuelState.Cancelled)
            {
                Start(OnCancelled);
            }
            else if (duel.Opponent.Name is not null)
            {
                Start(OnMatched);
            }
        }
    }

    public override void AfterAnimation(AnimationType type)
    {
        base.AfterAnimation(type);
        if (type == AnimationType.Enter)
        {
            enterAnimationFinished = true;
        }
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (leaveButton is { IsAlive: true } leave)
        {
            Bind.GrastButtonClick(leave, viewModel.LeaveDuel);
            Bind.ActivatableGrastButton(leave, viewModel.LeaveDuelAvailable);
        }

        if (player is { IsAlive: true } own)
        {
            Bind.Setupable(own, viewModel.Player);
        }

        if (opponent is { IsAlive: true } other)
        {
            Bind.Setupable(other, viewModel.Opponent);
        }

        Bind.Signal(viewModel.matched, () => Start(OnMatched));
        Bind.Signal(viewModel.cancelled, () => Start(OnCancelled));
    }

    // One hand-over per window: a match and a later cancellation both lead on through the duel's state.
    private void Start(Func<Task> handOver)
    {
        if (handOverStarted)
        {
            return;
        }

        handOverStarted = true;
        LastHandOver = handOver();
        LastHandOver.Forget(Logger);
    }

    private async Task OnMatched()
    {
        var token = DestroyCancellationToken;
        await Frame.WaitUntil(() => enterAnimationFinished, cancellationToken: token);
        var length = 0;
        if (opponentVisible is { IsAlive: true } visible)
        {
            length = (int)((visible.GetAnimation(StateMatched)?.Time ?? 0f) * 1000f);
            visible.ChangeState(StateMatched);
        }

        await Frame.Delay(length, cancellationToken: token);
        await Frame.Delay((int)(waitTime * 1000f), cancellationToken: token);
        if (!token.IsCancellationRequested)
        {
            await viewModel.GoFurther.Fire(null);
        }
    }

    private async Task OnCancelled()
    {
        var token = DestroyCancellationToken;
        await Frame.WaitUntil(() => enterAnimationFinished, cancellationToken: token);
        if (!token.IsCancellationRequested)
        {
            await viewModel.GoFurther.Fire(null);
        }
    }
}
