using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using Grast.ViewModels;
using Grast.Views;
using PXM.Base;
using PXM.Layouts;

namespace Grast.View;

/// <summary>
/// The shared leaderboard: the top list and the neighbours list, both uniform lists of one row template with sizes
/// cached per type, and the state switch of "full" and "scroll_only". After each rebuild of the neighbours list the
/// anchor jumps, at the end of that frame, to the row the view-model's scroll target names then. The layout group of
/// both lists is laid out at once on set-up, so the first rebuild already knows the lists' sizes. Main thread.
/// </summary>
/// <typeparam name="TLeaderboardViewModel">The leaderboard view-model.</typeparam>
/// <typeparam name="TEntryView">The row view.</typeparam>
/// <typeparam name="TEntryViewModel">The row view-model.</typeparam>
public class LeaderboardView<TLeaderboardViewModel, TEntryView, TEntryViewModel> : MetagameGrastElementView<TLeaderboardViewModel>
    where TLeaderboardViewModel : LeaderboardViewModel<TEntryViewModel>
    where TEntryView : Component, ISetupable<TEntryViewModel>
    where TEntryViewModel : GrastElementViewModel
{
    private static readonly ILog Logger = Log.For("LeaderboardView");

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastStateSwitch? leaderboardStateSwitch;
    public DynamicLayout? topList;
    public DynamicLayout? neighborsList;
    public TEntryView? entryPrefab;
    public DynamicLayoutAnchor? anchor;
    public RectTransform? bothListLayoutGroup;
#pragma warning restore IDE1006

    /// <summary>The adapter last made for the neighbours list; none before the first.</summary>
    [NotCloned]
    protected UniformListAdapter<TEntryViewModel>? neighborsAdapter;

    /// <summary>The last scroll started after a rebuild of the neighbours list, for callers that wait for it.</summary>
    [NotCloned]
    public Task LastSnap { get; private set; } = Task.CompletedTask;

    /// <summary>The neighbours list's current adapter.</summary>
    public UniformListAdapter<TEntryViewModel>? NeighborsAdapter => neighborsAdapter;

    /// <summary>Lays out both lists' group at once, then binds.</summary>
    public override void Setup(TLeaderboardViewModel viewModel)
    {
        if (bothListLayoutGroup is { IsAlive: true } group)
        {
            LayoutRebuilder.ForceRebuildImmediate(group);
        }

        base.Setup(viewModel);
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (topList is { IsAlive: true } top)
        {
            Bind.Layout(top, CreateTopAdapter).ListenForChange(viewModel.TopEntries);
        }

        if (neighborsList is { IsAlive: true } neighbours)
        {
            Bind.Layout(neighbours, CreateNeighbourAdapter).ListenForChange(viewModel.NeighbourEntries);
            Bind.Custom<IReadOnlyList<TEntryViewModel>>(viewModel.NeighbourEntries, _ =>
            {
                LastSnap = SnapTo();
                LastSnap.Forget(Logger);
            });
        }

        if (leaderboardStateSwitch is { IsAlive: true } state)
        {
            Bind.StateSwitch(state, viewModel.LeaderboardState);
        }
    }

    protected virtual UniformListAdapter<TEntryViewModel> CreateTopAdapter() =>
        new(Prefab, viewModel.TopEntries.Value, SizeCacheType.PerType);

    protected virtual UniformListAdapter<TEntryViewModel> CreateNeighbourAdapter() =>
        neighborsAdapter = new UniformListAdapter<TEntryViewModel>(Prefab, viewModel.NeighbourEntries.Value, SizeCacheType.PerType);

    /// <summary>Jumps the anchor to the scroll target at the end of the frame, when the target is a row of the list.</summary>
    private async Task SnapTo()
    {
        if (neighborsAdapter is null || viewModel.Snap.Value >= neighborsAdapter.Count)
        {
            return;
        }

        await Frame.EndOfFrame();
        if (anchor is { IsAlive: true } target && IsAlive)
        {
            target.MoveToElementImmediately(viewModel.Snap.Value);
        }
    }

    private TEntryView Prefab =>
        entryPrefab ?? throw new InvalidOperationException("LeaderboardView: " + SceneObject.Name + " has no row template");
}
