/*
 * Checks how the server-error handler reacts to errors, depending on how recently the application
 * lost focus. The constructor starts the handler, takes the two signals from the context and opens
 * the main window; the tests then dispatch signals and advance game time. The outcome is either a
 * delayed crash pop-up, whose button reloads, or a reload with no pop-up.
 */
using Game.Tests.Core;
using Grast.Code.Signals;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;

namespace Game.Tests.Net.Connection;

/// <summary>The server-error handler in its injected form, opening the real crash pop-up through the window system.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ServerErrorPopupTests : IDisposable
{
    private readonly ConnectionWindows screen = new();
    private readonly ServerErrorSignal errors;
    private readonly FocusChangedSignal focus;

    public ServerErrorPopupTests()
    {
        screen.Start(new ServerErrorHandlerSystem());
        errors = screen.Context.Get<ServerErrorSignal>()!;
        focus = screen.Context.Get<FocusChangedSignal>()!;
        screen.OpenMain();
    }

    public void Dispose() => screen.Dispose();

    [Fact]
    public void Two_errors_in_one_frame_show_one_crash_pop_up_whose_button_reloads_and_leaves_it_open()
    {
        errors.Dispatch(new ServerError { Error = "a" });
        errors.Dispatch(new ServerError { Error = "b" });
        screen.Host.RunFor(0.9);
        // The pop-up is delayed: 0.9 seconds after the errors the layer is still empty.
        Assert.Empty(screen.Stack(WindowLayer.Critical));

        var popup = Assert.IsType<ErrorPopupView>(WaitForCritical());
        // Two further seconds give the second error time to open a window of its own, so a single
        // entry shows that both were merged.
        screen.Host.RunFor(2);
        Assert.Single(screen.Stack(WindowLayer.Critical));
        Assert.Equal(
            (ErrorPopupViewModel.TitleKey, ErrorPopupViewModel.DescriptionKey, "ok"),
            (popup.title!.Value, popup.description!.Value, popup.buttonText!.Value));

        screen.Host.Click(ConnectionWindows.Centre + PopupTemplates.ErrorButtonOffset);
        screen.Host.RunFrames(2);
        Assert.Equal(1, screen.Reloads);
        Assert.True(popup.IsAlive);
        Assert.Same(popup, screen.Top(WindowLayer.Critical));
    }

    /// <summary>
    /// The limit lies somewhere between the rows: an error 0.5 seconds after the focus loss
    /// reloads, one after 2.5 seconds gets the pop-up.
    /// </summary>
    [Theory]
    [InlineData(0.5, false)]
    [InlineData(2.5, true)]
    public void An_error_soon_after_losing_focus_reloads_without_a_pop_up_and_a_later_one_shows_the_crash_title(double after, bool popup)
    {
        focus.Dispatch(false);
        screen.Host.RunFor(after);
        errors.Dispatch(new ServerError { Error = "lost" });
        screen.Host.RunFor(1.5);

        // In the pop-up case nothing has reloaded yet, because there the reload waits for the
        // button.
        Assert.Equal(popup ? 0 : 1, screen.Reloads);
        if (popup)
        {
            Assert.Equal("crash-popup-title", Assert.IsType<ErrorPopupView>(WaitForCritical()).title!.Value);
        }
        else
        {
            // Brings the wait to 2.5 seconds after the error, so that a pop-up arriving late would
            // still be caught.
            screen.Host.RunFor(1);
            Assert.Empty(screen.Stack(WindowLayer.Critical));
        }
    }

    /// <summary>
    /// Runs frames until an error pop-up is on top and returns it as the base type, leaving callers
    /// to assert which concrete view it is.
    /// </summary>
    private BaseErrorPopupView WaitForCritical()
    {
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Critical) is BaseErrorPopupView);
        return (BaseErrorPopupView)screen.Top(WindowLayer.Critical)!;
    }
}
