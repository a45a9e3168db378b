/*
 * Tests the row of navigation tabs, first as view-models alone and then inside real windows on a
 * test host. The account window types at the end stand in for the profile, settings and inbox
 * windows: each holds a row whose tabs replace that window with another of the same kind, and
 * counts the attempts. The window template is registered under the view's asset key in the test
 * constructor, so it is there before a window opens. An inbox fake supplies the unread count that
 * the inbox tab shows.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Tests.Core;
using Game.Tests.Meta.Common;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.Veskin;

namespace Game.Tests.Meta.Navigation;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so this class never
/// overlaps with the others that carry the same collection name.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class NavigationTabsTests : IDisposable
{
    /// <summary>Where the account windows put their tab row, from the screen's centre.</summary>
    private static readonly Vector2 RowOffset = new(0, 200);

    private readonly ConnectionWindows screen = new();
    private readonly FakeInbox inbox = new();

    /// <summary>
    /// The services go into the context before a test builds a row over it. Without the template
    /// registration the host would have nothing to build for the account window's key.
    /// </summary>
    public NavigationTabsTests()
    {
        screen.Context.Add<ILockitSystem>(screen.Start(new KeyLockitSystem()));
        screen.Context.Add<IAudioFacade>(new CountingAudio());
        screen.Context.Add<IInboxSystem>(inbox);
        screen.Host.Runtime.Assets.RegisterTemplate(AccountWindowView.AssetKey, BuildAccountWindow);
    }

    public void Dispose() => screen.Dispose();

    [Theory]
    [InlineData(NavigationTabType.ALBUM, "murkle icon", "album_navigation_tab_name", true)]
    [InlineData(NavigationTabType.PROFILE, "profile icon", "profile_navigation_tab_name", true)]
    [InlineData(NavigationTabType.SETTINGS, "settings icon", "settings_navigation_tab_name", true)]
    [InlineData(NavigationTabType.WEAPONS, "weapons icon", "weapons_navigation_tab_name", true)]
    [InlineData(NavigationTabType.INBOX, "inbox icon", "inbox_navigation_tab_name", true)]
    [InlineData(NavigationTabType.STARLINE, "starline icon", "starline_navigation_tab_name", true)]
    [InlineData(NavigationTabType.NONE, "", "none_navigation_tab_name", false)]
    public void Each_tab_has_its_icon_state_and_name_and_without_a_window_it_does_nothing_and_shows_disabled(NavigationTabType tab, string icon, string name, bool hasWindow)
    {
        // The row's own tab is NONE, so the tab under test is not disabled for being the current
        // one. Its enabled flag then depends only on whether it has a window to open.
        var row = new NavigationTabsViewModel(new WindowContext(screen.Context), [tab, NavigationTabType.NONE], NavigationTabType.NONE);
        row.On();
        var view = row.ViewModels.Value[0];
        view.On();

        Assert.Equal((tab, icon, name, hasWindow), (view.TabType, view.IconStateSwitch, view.Name, view.TabEnabled.Value));
        Assert.Equal(hasWindow, row.HasAction(tab));
        if (!hasWindow)
        {
            // A tab without a window still accepts a press, and the command ends at once without
            // any frame being run.
            Assert.True(view.OnClicked.Fire(tab).IsCompletedSuccessfully);
        }
    }

    [Fact]
    public void The_collection_group_is_album_weapons_starline()
    {
        Assert.Equal([NavigationTabType.ALBUM, NavigationTabType.WEAPONS, NavigationTabType.STARLINE], NavigationTabTypeExtensions.MainNavItems);
    }

    [Fact]
    public void Only_the_inbox_tab_follows_the_unread_count_read_at_each_show_and_followed_while_shown()
    {
        // The count is set before the row is switched on, so the 4 must come from a read at On and
        // not from a change event.
        inbox.Count.Setup(4);
        var row = new NavigationTabsViewModel(new WindowContext(screen.Context), NavigationTabTypeExtensions.AccountNavItems, NavigationTabType.PROFILE);
        row.On();
        var tabs = row.ViewModels.Value;
        foreach (var tab in tabs)
        {
            tab.On();
        }

        Assert.Equal(["", "", "4"], tabs.Select(tab => tab.Notification.Text.Value));
        inbox.Count.Setup(2);
        Assert.Equal("2", tabs[2].Notification.Text.Value);

        // Only the row is switched off while the tabs stay on. The change to 7 must therefore not
        // arrive until On reads the count again.
        row.Off();
        inbox.Count.Setup(7);
        Assert.Equal("2", tabs[2].Notification.Text.Value);
        row.On();
        Assert.Equal("7", tabs[2].Notification.Text.Value);
        Assert.Equal(["", ""], tabs.Take(2).Select(tab => tab.Notification.Text.Value));
    }

    [Fact]
    public void From_the_profile_pressing_settings_replaces_the_window_whose_row_disables_settings_and_shows_the_inbox_bubble()
    {
        inbox.Count.Setup(2);
        // A main window lies under the account window, so a replacement keeps the stack at two
        // while an added window would make it three.
        screen.OpenMain();
        var profile = screen.Open(screen.Windows.AddWindow<AccountWindowView, AccountWindowViewModel>(new AccountWindowViewModel(new WindowContext(screen.Context), NavigationTabType.PROFILE)), WindowLayer.Default);
        screen.Host.RunFrames(3);

        Assert.Equal([false, true, true], Buttons(profile).Select(button => button.interactable));
        // A real click at the place of the second tab, settings, tests the layout and the button
        // along with the command.
        screen.Host.Click(TabCentre(1));
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is AccountWindowView { Own: NavigationTabType.SETTINGS });
        screen.Host.RunFrames(3);

        var settings = (AccountWindowView)screen.Top(WindowLayer.Default)!;
        Assert.Equal(2, screen.Stack(WindowLayer.Default).Count);
        // Index 0 of the stack is the top window, so index 1 is the main window below it, which
        // the replacement must not touch.
        Assert.IsType<ShowcaseWindowView>(screen.Stack(WindowLayer.Default)[1]);
        Assert.False(profile.IsAlive);
        Assert.Equal([true, false, true], Buttons(settings).Select(button => button.interactable));
        var bubble = Tabs(settings)[2].notificationBubbleView!;
        Assert.Equal(("2", true), (bubble.amount!.Value, bubble.visibilityRoot!.ActiveSelf));
        Assert.False(Tabs(settings)[0].notificationBubbleView!.visibilityRoot!.ActiveSelf);
    }

    [Fact]
    public void A_press_while_a_sibling_opens_does_nothing()
    {
        screen.OpenMain();
        var window = new AccountWindowViewModel(new WindowContext(screen.Context), NavigationTabType.PROFILE);
        screen.Open(screen.Windows.AddWindow<AccountWindowView, AccountWindowViewModel>(window), WindowLayer.Default);
        var tabs = window.Tabs.ViewModels.Value;

        // No frame runs between the three presses, so the first opening is still under way when
        // the others arrive. Those two, one for another tab and one for the same, must end at
        // once.
        var opening = tabs[1].OnClicked.Fire(NavigationTabType.SETTINGS);
        var second = tabs[2].OnClicked.Fire(NavigationTabType.INBOX);
        var again = tabs[1].OnClicked.Fire(NavigationTabType.SETTINGS);

        Assert.False(opening.IsCompleted);
        Assert.True(second.IsCompletedSuccessfully && again.IsCompletedSuccessfully);
        screen.Host.RunUntil(() => opening.IsCompleted);
        // The extra frames give a wrongly started second window time to appear before the counts
        // are checked.
        screen.Host.RunFrames(10);
        Assert.Equal(1, window.Opened);
        Assert.Equal(NavigationTabType.SETTINGS, ((AccountWindowView)screen.Top(WindowLayer.Default)!).Own);
        Assert.Equal(2, screen.Stack(WindowLayer.Default).Count);
    }

    /// <summary>
    /// Works out the middle of a tab in a centred row of three: half the row's width to the left,
    /// then index steps of one tab and one gap, then half a tab. For index 1 the terms cancel to x
    /// = 0, the middle of the row. A row with another number of tabs needs another width.
    /// </summary>
    private static Vector2 TabCentre(int index)
    {
        var width = (3 * MetaWidgetTemplates.TabSize.X) + (2 * MetaWidgetTemplates.TabSpacing);
        var x = (-width / 2) + (index * (MetaWidgetTemplates.TabSize.X + MetaWidgetTemplates.TabSpacing)) + (MetaWidgetTemplates.TabSize.X / 2);
        return ConnectionWindows.Centre + RowOffset + new Vector2(x, 0);
    }

    /// <summary>
    /// Inactive children of the layout are skipped, so an index counts the tabs that are shown,
    /// from the first child on.
    /// </summary>
    private static List<NavigationTabView> Tabs(AccountWindowView window) =>
        [.. window.tabs!.layout!.Transform.Children.Select(child => child.SceneObject.GetComponent<NavigationTabView>()!).Where(tab => tab.SceneObject.ActiveSelf)];

    private static IEnumerable<GrastButton> Buttons(AccountWindowView window) => Tabs(window).Select(tab => tab.button!);

    /// <summary>
    /// The row is placed at RowOffset, which TabCentre adds as well; if the two differed, the
    /// simulated clicks would miss the tabs.
    /// </summary>
    private static SceneObject BuildAccountWindow()
    {
        var root = TemplateWidgets.FullScreenRoot("AccountWindow");
        var view = root.AddComponent<AccountWindowView>();
        view.tabs = MetaWidgetTemplates.BuildTabRow(root, RowOffset);
        return root;
    }

    /// <summary>
    /// UnreadMessages returns the same object as Count, so a test that sets Count notifies whoever
    /// observes the interface. The message methods finish at once and do nothing.
    /// </summary>
    private sealed class FakeInbox : IInboxSystem
    {
        public ModifiableValue<int> Count { get; } = new(0);

        public IObservableValue<int> UnreadMessages => Count;

        public Task OpenInboxMessage(long id) => Task.CompletedTask;

        public Task ClaimInboxMessage(long id) => Task.CompletedTask;

        public Task<List<Grast.Model.InboxMessageModel>> GetInboxMessages() => Task.FromResult(new List<Grast.Model.InboxMessageModel>());
    }
}

/// <summary>A stand-in of the profile, settings and inbox windows: only their tab row.</summary>
internal sealed class AccountWindowViewModel : MetagameGrastWindowViewModel
{
    public AccountWindowViewModel(IWindowContext context, NavigationTabType own)
        : base(context)
    {
        Own = own;
        // The row reads this window's Context in its own constructor, which works because the base
        // constructor has already run.
        Tabs = new NavigationTabsTestRow(this, own);
    }

    public NavigationTabType Own { get; }

    public NavigationTabsViewModel Tabs { get; }

    /// <summary>
    /// The row's actions raise this on the window they belong to, so it counts openings started
    /// from this window; the window that replaces it starts again at 0.
    /// </summary>
    public int Opened { get; set; }
}

/// <summary>
/// The key ties the view to the template the tests register under the same constant.
/// </summary>
[PathInAddressables(AssetKey)]
internal sealed class AccountWindowView : MetagameGrastWindowView<AccountWindowViewModel>
{
    public const string AssetKey = "Tests/AccountWindow.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public NavigationTabsView? tabs;
#pragma warning restore IDE1006

    /// <summary>
    /// Null as long as the view has no view-model, so the pattern that waits for a given window
    /// simply does not match yet.
    /// </summary>
    public NavigationTabType? Own => viewModel?.Own;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        Bind.Setupable(tabs!, viewModel.Tabs);
    }
}

/// <summary>A row of the account group whose tabs open fake account windows.</summary>
internal sealed class NavigationTabsTestRow : NavigationTabsViewModel
{
    /// <summary>
    /// The base constructor builds the row for the account group; the loop then sets an action for
    /// each of its tabs, including the window's own.
    /// </summary>
    public NavigationTabsTestRow(AccountWindowViewModel window, NavigationTabType own)
        : base(window.Context, NavigationTabTypeExtensions.AccountNavItems, own)
    {
        foreach (var tab in NavigationTabTypeExtensions.AccountNavItems)
        {
            SetTabAction(tab, () =>
            {
                // Counted before the change of window starts, so an opening that is begun but not
                // finished is included.
                window.Opened++;
                return ChangeWindow<AccountWindowView, AccountWindowViewModel>(new AccountWindowViewModel(Context, tab));
            });
        }
    }
}
