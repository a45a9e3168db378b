using Grast.View;
using Grast.ViewModels;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>The short leaderboard: its entries through one uniform list of the entry template, sizes cached per type. Main thread.</summary>
public class EventShortLeaderboardView : MetagameGrastElementView<EventShortLeaderboardViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public DynamicLayout? layout;
    public ShortLeaderboardEntryView? entryTemplate;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (layout is { IsAlive: true } list && entryTemplate is { } template)
        {
            Bind.Layout(list, () => new UniformListAdapter<ShortLeaderboardEntryViewModel>(template, viewModel.ViewModels.Value, SizeCacheType.PerType)).ListenForChange(viewModel.ViewModels);
        }
    }
}
