/*
 * Runs the game's start-up on a FlowHost with the consent not yet given, waits for the pop-up,
 * leaves it by one of its buttons or by the autoplay, and checks both the key-value store and the
 * window the default layer reaches. A second FlowHost given the same folder and store plays the
 * next start, so what the first run stored decides whether the pop-up returns. The link launcher
 * is a static delegate: the constructor swaps it for a recorder and Dispose puts it back, so links
 * are collected in a list instead of being opened.
 */
using System.Diagnostics;
using Engine.Storage;
using Game.Tests.Core;
using Game.Tests.Flows;
using Grast.Diagnostics;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Privacy;

/// <summary>
/// The privacy consent of a first start, through the game's own start-up against the local server in-process: the
/// pop-up stops the loading before it connects, confirm stores the consent and writes it, every other way out stores
/// nothing and the next start asks again.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ConsentFlowTests : IDisposable
{
    /// <summary>
    /// Filled through the replaced launcher. xUnit makes a new instance for each test case, so the
    /// list starts empty every time.
    /// </summary>
    private readonly List<ProcessStartInfo> started = [];
    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the launcher as it was
    /// before the swap.
    /// </summary>
    private readonly Action<ProcessStartInfo> previousLaunch = HyperlinkOpener.Launch;

    public ConsentFlowTests()
    {
        HyperlinkOpener.Launch = started.Add;
    }

    /// <summary>
    /// The delegate is static and outlives the instance; left in place, the recorder would go on
    /// swallowing links in later tests.
    /// </summary>
    public void Dispose() => HyperlinkOpener.Launch = previousLaunch;

    [Fact]
    public void A_first_start_shows_the_popup_before_connecting_and_confirm_stores_and_writes_the_consent()
    {
        var store = new MemoryKeyValueStore();
        using var flow = new FlowHost(store: store, gdprAccepted: false, tutorialDone: true);
        var popup = WaitForPopup(flow);

        // While the pop-up waits, the loading view still holds the default layer, the log has no
        // login and the consent key does not exist.
        Assert.IsType<LoadingView>(flow.Top(WindowLayer.Default));
        Assert.DoesNotContain("player logged in", flow.LogText, StringComparison.Ordinal);
        Assert.False(store.HasKey(GdprSystem.GdprPrefsKeyBase));

        // Read before the press, so that saves made earlier in the loading do not count as the
        // consent's.
        var writes = store.SaveCount;
        popup.confirmButton!.Press();
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);

        Assert.Equal(1, store.GetInt(GdprSystem.GdprPrefsKeyBase));
        Assert.True(store.SaveCount > writes, "the consent was not written at once");
        Assert.Null(flow.Top(WindowLayer.Popup));

        // The next start reads the consent and goes straight on.
        using var next = new FlowHost(folder: flow.Folder, store: store, gdprAccepted: false, tutorialDone: true);
        // Either window ends the wait, so a pop-up shown again fails on the type check below
        // instead of running out the wait.
        next.RunUntil(() => next.Top(WindowLayer.Default) is MainscreenView || next.Top(WindowLayer.Popup) is GdprPopupView);
        Assert.IsType<MainscreenView>(next.Top(WindowLayer.Default));
    }

    /// <summary>
    /// The three cases differ only in the button pressed; the expected outcome is the same for
    /// each.
    /// </summary>
    [Theory]
    [InlineData("cancel")]
    [InlineData("hide")]
    [InlineData("back")]
    public void Closing_the_popup_without_confirming_lets_the_loading_go_on_stores_nothing_and_asks_again_next_start(string how)
    {
        var store = new MemoryKeyValueStore();
        using (var flow = new FlowHost(store: store, gdprAccepted: false, tutorialDone: true))
        {
            var popup = WaitForPopup(flow);
            switch (how)
            {
                case "cancel":
                    popup.cancelButton!.Press();
                    break;
                case "hide":
                    popup.hideButton!.Press();
                    break;
                // The "back" case: BackKey.Target must name the pop-up's own back button before
                // that button is pressed directly, which ties the press to the key.
                default:
                    // What Escape presses.
                    Assert.Same(popup.BackButtonView, BackKey.Target(flow.Host.Runtime));
                    popup.BackButtonView!.Press();
                    break;
            }

            flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);
            // The key must be absent, not merely hold something other than 1.
            Assert.False(store.HasKey(GdprSystem.GdprPrefsKeyBase));
            Assert.Null(flow.Top(WindowLayer.Popup));

            // Started inside the first host's using block, so the first is not yet disposed while
            // the second uses its folder.
            using var next = new FlowHost(folder: flow.Folder, store: store, gdprAccepted: false, tutorialDone: true);
            // The wait is itself the check that the pop-up comes back.
            WaitForPopup(next);
        }
    }

    [Fact]
    public void The_popup_shows_its_texts_and_opens_only_absolute_https_links()
    {
        using var flow = new FlowHost(gdprAccepted: false, tutorialDone: true);
        var popup = WaitForPopup(flow);
        var model = popup.Model!;

        Assert.Equal("Your privacy", popup.title!.Value);
        Assert.Equal(("Accept", "Not now"), (popup.confirmText!.Value, popup.cancelText!.Value));
        Assert.Contains("<link=\"https://qolt.example/privacy\">", popup.message!.Value, StringComparison.Ordinal);
        Assert.Contains("<link=\"https://qolt.example/terms\">", popup.message.Value, StringComparison.Ordinal);

        // The script and plain http links go first, so the list must still be empty here and the
        // single entry found later can only be the https one.
        model.OpenHyperlink.Fire("javascript:x");
        model.OpenHyperlink.Fire("http://x");
        Assert.Empty(started);

        model.OpenHyperlink.Fire("https://example.org/privacy");
        var opened = Assert.Single(started);
        // The whole argument list is compared: the address is one argument of its own, with
        // nothing beside it.
        Assert.Equal(["https://example.org/privacy"], opened.ArgumentList);

        // Following a link leaves the pop-up open: consent is still to be given.
        flow.Host.RunFrames(5);
        Assert.Same(popup, flow.Top(WindowLayer.Popup));
    }

    [Fact]
    public void The_autoplay_taps_the_confirm_button_once_after_a_second_on_top_and_the_start_goes_on()
    {
        var store = new MemoryKeyValueStore();
        using var flow = new FlowHost(store: store, gdprAccepted: false, tutorialDone: true);
        // The only step asked for is the settings window, so the consent tap has to come from the
        // autoplay clearing its own road there.
        using var autoplay = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find("settings")!], HuntFlow.Seed);
        autoplay.Start();
        flow.RunUntil(
            () => flow.Top(WindowLayer.Default) is SettingsView,
            HuntFlow.HuntFrames,
            () => flow.Host.Backend.Script(autoplay.ApplyInput));

        Assert.Equal(1, autoplay.RoadTaps(nameof(GdprPopupView)));
        Assert.Equal(1, store.GetInt(GdprSystem.GdprPrefsKeyBase));
        Assert.Contains("Tapping the consent's confirm button", flow.LogText, StringComparison.Ordinal);
    }

    /// <summary>
    /// Waits for the resumed state and not just for the pop-up to be on top, so callers press its
    /// buttons only once it has finished opening.
    /// </summary>
    private static GdprPopupView WaitForPopup(FlowHost flow)
    {
        flow.RunUntil(() => flow.Top(WindowLayer.Popup) is GdprPopupView { CurrentState: WindowState.Resumed });
        return (GdprPopupView)flow.Top(WindowLayer.Popup)!;
    }
}
