using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One tab of a tab row: its name, icon state and bubble, enabled exactly while another tab is the selected one and
/// the tab has somewhere to go. Its click is a blocking command: while its window opens, no command of the window
/// fires. A count, when given, is pushed into the bubble at each switch-on and on every change. Frame thread.
/// </summary>
public class NavigationTabViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    /// <param name="onSelected">What a click does; none for a tab without a window, which stays disabled.</param>
    public NavigationTabViewModel(
        IWindowContext context,
        NavigationTabType tabType,
        string iconStateSwitch,
        IObservableValue<int>? notificationCount,
        IObservableValue<NavigationTabType> selected,
        Func<NavigationTabType, Task>? onSelected)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(selected);
        IconStateSwitch = iconStateSwitch ?? string.Empty;
        TabType = tabType;
        Name = lockitSystem?.GetLockit(tabType.NameKey()) ?? tabType.NameKey();
        TabEnabled = Watch<NavigationTabType, bool>(current => onSelected is not null && current != tabType, selected);
        OnClicked = new AsyncDelegateCommand<NavigationTabType>(Context, tab => onSelected is null ? Task.CompletedTask : onSelected(tab), isBlocking: true);
        Notification = new NotificationBubbleViewModel(Context);
        if (notificationCount is not null)
        {
            ListenForChanges(Notification.PushNotificationValue, notificationCount);
        }
    }

    /// <summary>Fired with the tab's type by the tab's button.</summary>
    public ICommand<NavigationTabType> OnClicked { get; }

    public string Name { get; }

    public IObservableValue<bool> TabEnabled { get; }

    public NavigationTabType TabType { get; }

    public string IconStateSwitch { get; }

    public NotificationBubbleViewModel Notification { get; }
}
