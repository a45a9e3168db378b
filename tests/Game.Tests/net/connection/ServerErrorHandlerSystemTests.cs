/*
 * Checks how ServerErrorHandlerSystem answers server errors, either with a delayed pop-up or with
 * a silent reload when focus was lost shortly before. Tests dispatch signals, let the host's time
 * run and compare two counters fed by the pop-up callback and the reload listener.
 */
using Engine.Testing;
using Grast;
using Grast.Code.Signals;
using Grast.Systems;

namespace Game.Tests.Net.Connection;

public sealed class ServerErrorHandlerSystemTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly ServerErrorSignal errors = new();
    private readonly FocusChangedSignal focus = new();
    private readonly ReloadSignal reload = new();
    private int popups;
    private int reloads;

    public ServerErrorHandlerSystemTests()
    {
        reload.AddListener(() => reloads++);
        // The pop-up callback completes at once, so an open pop-up never holds back a second one.
        // Init must finish synchronously, before a test dispatches anything.
        var system = new ServerErrorHandlerSystem(errors, focus, reload, () => { popups++; return Task.CompletedTask; });
        Assert.True(system.Init().IsCompletedSuccessfully);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Two_errors_in_one_frame_show_one_pop_up_a_second_later()
    {
        errors.Dispatch(new ServerError { Error = "a" });
        errors.Dispatch(new ServerError { Error = "b" });
        host.RunFor(0.9);
        Assert.Equal(0, popups);
        host.RunFor(0.2);

        Assert.Equal((1, 0), (popups, reloads));
        // Only the first of the two errors is looked for in the log, and it must appear once.
        Assert.Single(host.Log.Entries, e => e.Message == "server error: a");
    }

    /// <summary>
    /// The two delays lie on either side of the limit: 0.5 s after losing focus still reloads, 2.5
    /// s no longer does.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0, 1)]
    [InlineData(2.5, 1, 0)]
    public void An_error_soon_after_losing_focus_reloads_silently_and_a_later_one_shows_the_pop_up(double after, int expectedPopups, int expectedReloads)
    {
        focus.Dispatch(false);
        host.RunFor(after);
        errors.Dispatch(new ServerError { Error = "lost" });
        host.RunFor(1.1);

        Assert.Equal((expectedPopups, expectedReloads), (popups, reloads));
    }
}
