using Engine.Scenes;
using Grast.ViewModels;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>A strip of reward items laid out by a dynamic layout of copies of the item template. Main thread.</summary>
public class EventTierRewardsView : MetagameGrastElementView<EventTierRewardsViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public DynamicLayout? layout;

    public EventTierRewardView? itemPrefab;
#pragma warning restore IDE1006

    /// <summary>An adapter over the strip's items, one size cache per element type.</summary>
    /// <exception cref="InvalidOperationException">There is no item template.</exception>
    public UniformListAdapter<RewardItemViewModel> CreateAdapter() =>
        new(
            itemPrefab.OrNull()?.SceneObject ?? throw new InvalidOperationException("EventTierRewardsView.CreateAdapter: there is no item template"),
            viewModel.ViewModels.Value,
            SizeCacheType.PerType);

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (layout is { IsAlive: true })
        {
            Bind.Layout(layout, CreateAdapter).ListenForChange(viewModel.ViewModels);
        }
    }
}
