/*
 * Drives the connection-issues overlay through real window stacks while each test sets the client
 * state by hand. The constructor opens a main window on the default layer and then connects a
 * connection system, so tests start with both in place. A test puts an overlay on the critical
 * layer, or lets the connection check do it, then runs the host by frames or seconds and looks at
 * what is left on the stacks. The window set, host and client are shared through one screen
 * object, which is disposed after the test.
 */
using Game.Tests.Core;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using Project.Settings;
using ClientState = OstrelClient.OstrelClient.State;

namespace Game.Tests.Net.Connection;

/// <summary>The connection-issues overlay on real windows, over a connection system whose client state the test sets.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ConnectionIssuesTests : IDisposable
{
    private readonly ConnectionWindows screen = new();
    private readonly ShowcaseWindowView main;
    /// <summary>
    /// Used only to stop the periodic check; the state that the check reads is changed through
    /// screen.Client.
    /// </summary>
    private readonly ConnectionSystem connection;

    public ConnectionIssuesTests()
    {
        main = screen.OpenMain();
        // The 5-second interval fixes the timetable that the last test counts on: looks at 5 s and
        // 10 s.
        connection = screen.Connect(new GameSettings { connection = { ConnectionCheckInterval = 5 } });
    }

    public void Dispose() => screen.Dispose();

    [Fact]
    public void A_connection_already_back_closes_the_overlay_at_once_and_only_the_overlay()
    {
        var crash = screen.Open(screen.Windows.OverlayWindow<ErrorPopupView, ErrorPopupViewModel>(new ErrorPopupViewModel(new WindowContext(screen.Context))), WindowLayer.Critical);

        // The condition already holds when the overlay is made, before its window is on the stack: going back then
        // would take the crash pop-up off instead.
        var opening = screen.Windows.OverlayWindow<ConnectionIssuesView, ConnectionIssuesViewModel>(new ConnectionIssuesViewModel(new WindowContext(screen.Context)));
        // IsCompleted is tested first because reading Result from an unfinished task would block
        // the thread that has to run the frames.
        screen.Host.RunUntil(() => opening.IsCompleted && !opening.Result.IsAlive, maxFrames: 10);

        Assert.Equal([crash], screen.Stack(WindowLayer.Critical));
        Assert.True(main.IsAlive);
        Assert.Same(main, screen.Top(WindowLayer.Default));
    }

    [Fact]
    public void The_overlay_blocks_the_window_below_shows_its_retrying_look_and_closes_once_the_connection_is_back()
    {
        // With the check stopped, the only connection overlay on the critical layer is the one
        // opened here, so the empty stack at the end speaks for it alone.
        connection.StopConnectionCheck();
        screen.Client.State = ClientState.CONNECTING;
        var model = new ConnectionIssuesViewModel(new WindowContext(screen.Context));
        var overlay = screen.Open(screen.Windows.OverlayWindow<ConnectionIssuesView, ConnectionIssuesViewModel>(model), WindowLayer.Critical);
        screen.Host.RunFor(3);

        Assert.Equal(ConnectionIssuesViewModel.RETRYING, model.State.Value);
        // The model's value and the view's switch are compared separately, so a broken link
        // between them shows even when the model is right.
        Assert.Equal(ConnectionIssuesViewModel.RETRYING, overlay.stateSwitch!.CurrentState);
        Assert.Equal(ConnectionTemplates.RetryingTitle, overlay.title!.Value);
        Assert.Equal(ConnectionTemplates.RetryingDescription, overlay.description!.Value);
        Assert.True(overlay.stateSwitch.Transform.Find("Dots")!.SceneObject.ActiveSelf);
        Assert.False(overlay.stateSwitch.Transform.Find("NoInternet")!.SceneObject.ActiveSelf);

        // The main window's back button lies under the blocker.
        screen.Host.Click(ConnectionWindows.Centre + WindowsShowcase.MainButtonOffset);
        // Five frames give a click that got through time to act, so two living windows mean the
        // blocker took it.
        screen.Host.RunFrames(5);
        Assert.True(main.IsAlive);
        Assert.True(overlay.IsAlive);

        screen.Client.State = ClientState.CONNECTED;
        screen.Host.RunUntil(() => !overlay.IsAlive, maxFrames: 5);
        Assert.Empty(screen.Stack(WindowLayer.Critical));
        Assert.Same(main, screen.Top(WindowLayer.Default));
    }

    [Fact]
    public void The_manual_overlay_stays_open_whatever_the_connection_does_until_success()
    {
        var model = new ManualConnectionIssuesViewModel(new WindowContext(screen.Context));
        var overlay = screen.Open(screen.Windows.OverlayWindow<ConnectionIssuesView, ConnectionIssuesViewModel>(model), WindowLayer.Critical);
        // The connection is down from about 2 s to 4 s. The running check looks at 5 s, finds it
        // up again and adds no overlay of its own.
        screen.Host.RunFor(2);
        screen.Client.State = ClientState.CONNECTING;
        screen.Host.RunFor(2);
        screen.Client.State = ClientState.CONNECTED;
        screen.Host.RunFor(2);
        Assert.True(overlay.IsAlive);

        model.Success = true;
        screen.Host.RunUntil(() => !overlay.IsAlive, maxFrames: 5);
        Assert.Same(main, screen.Top(WindowLayer.Default));
    }

    [Fact]
    public void An_overlay_taken_off_another_way_never_closes_a_later_window_when_the_connection_returns()
    {
        connection.StopConnectionCheck();
        screen.Client.State = ClientState.CONNECTING;
        var model = new ConnectionIssuesViewModel(new WindowContext(screen.Context));
        var overlay = screen.Open(screen.Windows.OverlayWindow<ConnectionIssuesView, ConnectionIssuesViewModel>(model), WindowLayer.Critical);
        // Going back removes the overlay while the connection is still down, so its own closing
        // condition has not been met.
        Completed(screen.Windows.BackToPreviousWindow(WindowLayer.Critical));
        screen.Host.RunUntil(() => !overlay.IsAlive);

        // The wait ends with the window, so nothing keeps testing the connection for it.
        Assert.True(model.IsWaitOver);
        var crash = screen.Open(screen.Windows.OverlayWindow<ErrorPopupView, ErrorPopupViewModel>(new ErrorPopupViewModel(new WindowContext(screen.Context))), WindowLayer.Critical);

        screen.Client.State = ClientState.CONNECTED;
        // An overlay closes within 5 frames of the connection's return in the tests above, so a
        // leftover wait would have shown by now.
        screen.Host.RunFor(1);

        Assert.Equal([crash], screen.Stack(WindowLayer.Critical));
    }

    [Fact]
    public void The_connection_check_opens_one_overlay_after_two_looks_and_goes_on_checking_once_it_has_closed()
    {
        screen.Client.State = ClientState.CONNECTING;

        // First look at 5 s, second at 10 s.
        screen.Host.RunFor(9.8);
        Assert.Empty(screen.Stack(WindowLayer.Critical));
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Critical) is ConnectionIssuesView, maxFrames: 30);

        // The check waits for this overlay: a connection that stays down opens no second one.
        screen.Host.RunFor(30);
        var overlay = Assert.IsType<ConnectionIssuesView>(Assert.Single(screen.Stack(WindowLayer.Critical)));

        screen.Client.State = ClientState.CONNECTED;
        screen.Host.RunUntil(() => !overlay.IsAlive, maxFrames: 5);
        screen.Client.State = ClientState.CONNECTING;
        // Two looks 5 s apart need at most about 10 s; at 60 frames a second the limit allows 16
        // s. The inequality rules out the closed overlay.
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Critical) is ConnectionIssuesView { IsAlive: true } again && again != overlay, maxFrames: 60 * 16);
    }

    private static void Completed(Task task) => Game.Tests.Ui.Windows.Manager.Completed.Check(task);
}
