using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The starline window: the location row, the tab bar, the information button, the milestone list (set up again for
/// each new list) and the switch between the list and the no-milestones page; the base binds the back button.
/// Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class StarlineView : MetagameGrastWindowView<StarlineViewModel>
{
    public const string AssetKey = "StarlineView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public StarlineLocationSelectView? locations;
    public NavigationTabsView? navigationTabsView;
    public GrastButton? moreInfoButton;
    public StarlineMilestonesView? starlineMilestonesView;
    public GrastStateSwitch? noMilestonesState;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public StarlineViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (locations is { IsAlive: true } row)
        {
            Bind.Setupable(row, viewModel.Locations);
        }

        if (navigationTabsView is { IsAlive: true } tabs)
        {
            Bind.Setupable(tabs, viewModel.TabsViewModel);
        }

        if (moreInfoButton is { IsAlive: true } info)
        {
            Bind.GrastButtonClick(info, viewModel.MoreInfoCommand);
        }

        if (starlineMilestonesView is { IsAlive: true } milestones)
        {
            Bind.Custom(viewModel.StarlineMilestonesViewModel, list =>
            {
                if (list is not null)
                {
                    milestones.Setup(list);
                }
            });
        }

        if (noMilestonesState is { IsAlive: true } state)
        {
            Bind.StateSwitch(state, viewModel.MilestonesState);
        }
    }
}
