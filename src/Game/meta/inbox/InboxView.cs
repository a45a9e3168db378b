using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The inbox window: the account tabs, the card list and the detail panel (each hidden while its view-model is
/// absent), and the empty state; the base binds the back button. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class InboxView : MetagameGrastWindowView<InboxViewModel>
{
    public const string AssetKey = "InboxView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public NavigationTabsView? navigationTabsView;
    public InboxMessagesView? messagesView;
    public InboxMessageDetailsView? messageDetailsView;
    public GrastStateSwitch? emptyStateSwitch;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public InboxViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (navigationTabsView is { IsAlive: true } tabs)
        {
            Bind.Setupable(tabs, viewModel.TabsViewModel);
        }

        if (messagesView is { IsAlive: true } messages)
        {
            Bind.Custom(viewModel.MessagesViewModel, list =>
            {
                messages.SceneObject.SetActive(list is not null);
                if (list is not null)
                {
                    messages.Setup(list);
                }
            });
        }

        if (messageDetailsView is { IsAlive: true } details)
        {
            Bind.Custom(viewModel.MessageDetailsViewModel, panel =>
            {
                details.SceneObject.SetActive(panel is not null);
                if (panel is not null)
                {
                    details.Setup(panel);
                }
            });
        }

        if (emptyStateSwitch is { IsAlive: true } empty)
        {
            Bind.StateSwitch(empty, viewModel.EmptyStateSwitch);
        }
    }
}
