using Grast.Systems;
using Grast.Views;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// A row of tabs with which the player moves between sibling windows: the window that builds it names its group and
/// its own tab, which stays selected for the row's life. Pressing another tab runs that tab's action, which replaces
/// the window by the sibling (<c>ChangeWindow</c>), so the stack does not grow. The profile, settings and inbox tabs open those windows. Only the inbox tab has a bubble: the
/// unread count, read at each switch-on and followed while the row is switched on. A tab whose window does not exist
/// has no action: it does nothing and shows disabled. Frame thread.
/// </summary>
public class NavigationTabsViewModel : SelectViewModel<NavigationTabViewModel, NavigationTabType>
{
    /// <summary>The icon states, by tab.</summary>
    public const string AlbumIcon = "murkle icon";

    public const string ProfileIcon = "profile icon";

    public const string SettingsIcon = "settings icon";

    public const string WeaponsIcon = "weapons icon";

    public const string InboxIcon = "inbox icon";

    public const string StarlineIcon = "starline icon";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IInboxSystem? inboxSystem;
#pragma warning restore IDE0044, CS0649

    // Initialised before the base constructor runs.
    private readonly ModifiableValue<int> inboxNotification = new(0);
    private readonly Dictionary<NavigationTabType, Func<Task>> tabTypeToAction = [];
    private readonly Dictionary<NavigationTabType, string> tabTypeToIconStateSwitch;
    private readonly Dictionary<NavigationTabType, Func<IObservableValue<int>?>> typeToNotification;

    public NavigationTabsViewModel(IWindowContext context, IEnumerable<NavigationTabType> tabs, NavigationTabType selectedTab)
        : base(context, tabs)
    {
        // The profile, the settings, the inbox and the weapons have windows; the other tabs have none yet.
        tabTypeToIconStateSwitch = new()
        {
            [NavigationTabType.ALBUM] = AlbumIcon,
            [NavigationTabType.PROFILE] = ProfileIcon,
            [NavigationTabType.SETTINGS] = SettingsIcon,
            [NavigationTabType.WEAPONS] = WeaponsIcon,
            [NavigationTabType.INBOX] = InboxIcon,
            [NavigationTabType.STARLINE] = StarlineIcon,
        };
        typeToNotification = new()
        {
            [NavigationTabType.ALBUM] = static () => null,
            [NavigationTabType.PROFILE] = static () => null,
            [NavigationTabType.SETTINGS] = static () => null,
            [NavigationTabType.WEAPONS] = static () => null,
            [NavigationTabType.INBOX] = () => inboxNotification,
            [NavigationTabType.STARLINE] = static () => null,
        };
        selected = new ModifiableValue<NavigationTabType>(selectedTab);
        SetTabAction(NavigationTabType.PROFILE, () => ChangeWindow<PlayerProfileView, PlayerProfileViewModel>(new PlayerProfileViewModel(Context, isFromMainScreen: false)));
        SetTabAction(NavigationTabType.SETTINGS, () => ChangeWindow<SettingsView, SettingsViewModel>(new SettingsViewModel(Context)));
        SetTabAction(NavigationTabType.INBOX, OpenInbox);
        SetTabAction(NavigationTabType.WEAPONS, OpenWeaponWindow);
        SetTabAction(NavigationTabType.STARLINE, OpenStarline);
        SetTabAction(NavigationTabType.ALBUM, OpenZombieAlbum);
        if (inboxSystem is not null)
        {
            ListenForChanges(UpdateInboxNotification, inboxSystem.UnreadMessages);
        }
    }

    /// <summary>The selected tab: the row's own window's.</summary>
    public NavigationTabType SelectedTab => selected!.Value;

    /// <summary>Whether pressing <paramref name="tab"/> opens a window.</summary>
    public bool HasAction(NavigationTabType tab) => tabTypeToAction.ContainsKey(tab);

    /// <summary>Runs the action of <paramref name="tab"/> and completes with it; a tab without one completes at once.</summary>
    public Task OnSelected(NavigationTabType tab) =>
        tabTypeToAction.TryGetValue(tab, out var action) ? action() : Task.CompletedTask;

    /// <summary>Replaces the window by the inbox.</summary>
    public Task OpenInbox() => ChangeWindow<InboxView, InboxViewModel>(new InboxViewModel(Context));

    /// <summary>Replaces the current window by the weapon window.</summary>
    public Task OpenWeaponWindow() => ChangeWindow<WeaponWindowView, WeaponWindowViewModel>(new WeaponWindowViewModel(Context));

    /// <summary>Replaces the current window by the starline window on the shared selected location.</summary>
    public Task OpenStarline() => ChangeWindow<StarlineView, StarlineViewModel>(new StarlineViewModel(Context));

    /// <summary>Changes to the album with no lure given, so the shared selection carries over.</summary>
    public Task OpenZombieAlbum() => ChangeWindow<ZombieAlbumView, ZombieAlbumViewModel>(new ZombieAlbumViewModel(Context, null));

    /// <summary>Mirrors the unread inbox count into the inbox tab's bubble.</summary>
    public void UpdateInboxNotification(int unreadMessages) => inboxNotification.Setup(unreadMessages);

    protected override NavigationTabViewModel CreateViewModel(NavigationTabType model) =>
        new(
            Context,
            model,
            tabTypeToIconStateSwitch.GetValueOrDefault(model, string.Empty),
            typeToNotification.TryGetValue(model, out var notification) ? notification() : null,
            selected!,
            HasAction(model) ? OnSelected : null);

    /// <summary>
    /// Makes <paramref name="action"/> what pressing <paramref name="tab"/> does: it opens the tab's window with
    /// <c>ChangeWindow</c> and completes when the window is shown. Set before the row's tabs are first read.
    /// </summary>
    protected void SetTabAction(NavigationTabType tab, Func<Task> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (tab != NavigationTabType.NONE)
        {
            tabTypeToAction[tab] = action;
        }
    }
}
