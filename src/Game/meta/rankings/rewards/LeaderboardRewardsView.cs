using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Layout;
using Grast.ViewModels;
using Grast.Views;
using PXM.Base;
using PXM.Layouts;

namespace Grast.View;

/// <summary>
/// A ranking's reward list: one uniform list of the row template, rebuilt whole whenever the rows change, its sizes
/// never cached (rows differ by their reward tiles). After each rebuild the anchor jumps to the player's row, three
/// frame ends later, so the rows' reward tiles have been laid out first. The element's own rectangle is laid out at
/// once on set-up, so the first rebuild already knows its size. Main thread.
/// </summary>
public class LeaderboardRewardsView : MetagameGrastElementView<LeaderboardRewardsViewModel>
{
    /// <summary>Frame ends waited after a rebuild before the jump.</summary>
    public const int SnapFrames = 3;

    private static readonly ILog Logger = Log.For(nameof(LeaderboardRewardsView));

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public DynamicLayout? rewardsList;
    public LeaderboardEntryRewardView? entryPrefab;
    public DynamicLayoutAnchor? anchor;
#pragma warning restore IDE1006

    /// <summary>The adapter last made for the list; none before the first.</summary>
    [NotCloned]
    protected UniformListAdapter<LeaderboardEntryRewardViewModel>? rewardsListAdapter;

    /// <summary>The last jump started after a rebuild, for callers that wait for it.</summary>
    [NotCloned]
    public Task LastSnap { get; private set; } = Task.CompletedTask;

    /// <summary>The list's current adapter.</summary>
    public UniformListAdapter<LeaderboardEntryRewardViewModel>? RewardsListAdapter => rewardsListAdapter;

    /// <summary>Lays out the element's rectangle at once, then binds.</summary>
    public override void Setup(LeaderboardRewardsViewModel viewModel)
    {
        if (Transform is RectTransform rect)
        {
            LayoutRebuilder.ForceRebuildImmediate(rect);
        }

        base.Setup(viewModel);
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (rewardsList is { IsAlive: true } list)
        {
            Bind.Layout(list, CreateAdapter).ListenForChange(viewModel.Rewards);
            Bind.Custom<IReadOnlyList<LeaderboardEntryRewardViewModel>?>(viewModel.Rewards, _ =>
            {
                LastSnap = SnapTo();
                LastSnap.Forget(Logger);
            });
        }
    }

    protected virtual UniformListAdapter<LeaderboardEntryRewardViewModel> CreateAdapter() =>
        rewardsListAdapter = new UniformListAdapter<LeaderboardEntryRewardViewModel>(Prefab, viewModel.Rewards.Value ?? [], SizeCacheType.Never);

    /// <summary>Jumps the anchor to the player's row (the scroll target read once, now) when it is a row of the list.</summary>
    private async Task SnapTo()
    {
        var target = viewModel.Snap.Value;
        if (rewardsListAdapter is null || target < 0 || target >= rewardsListAdapter.Count)
        {
            return;
        }

        for (var i = 0; i < SnapFrames; i++)
        {
            await Frame.EndOfFrame();
        }

        if (anchor is { IsAlive: true } jump && IsAlive)
        {
            jump.MoveToElementImmediately(target);
        }
    }

    private LeaderboardEntryRewardView Prefab =>
        entryPrefab ?? throw new InvalidOperationException("LeaderboardRewardsView: " + SceneObject.Name + " has no row template");
}
