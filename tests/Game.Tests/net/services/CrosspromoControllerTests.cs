/*
 * Drives CrosspromoController through its life cycle with everything around it replaced: a fake
 * HTTP service, a recording URL opener, icons that only remember what was done to them, and a
 * clock the tests set by hand. A request to show an icon starts a download; once the test answers
 * it and runs a frame, the controller spawns the icon through the delegate passed in the
 * constructor. From there an icon ends either by a tap or by OnGui noticing that its time is up.
 */
using System.Numerics;
using System.Text;
using Engine.Logging;
using Engine.Platform;
using Engine.Testing;
using Engine.UI;
using PxmCommon.Crosspromo;

namespace Game.Tests.Net.Services;

public sealed class CrosspromoControllerTests : IDisposable
{
    private const string Endpoint = "http://127.0.0.1:8997/jsonrpc";

    private readonly TestHost host = new();
    private readonly FakeCrosspromoHttp http = new(Endpoint);
    private readonly RecordingUrlOpener opener = new();
    private readonly List<Icon> icons = [];
    private readonly List<string> events = [];
    private double now;
    private readonly CrosspromoController controller;

    public CrosspromoControllerTests()
    {
        // The clock delegate reads the field on each call, so assigning now moves the controller's
        // time without any waiting.
        controller = new CrosspromoController(http, opener, (_, pos, header, tap) => Spawn(header, tap), () => now, developmentBuild: true)
        {
            Gamename = "qolt",
            PlayerId = "7",
        };
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_icon_waits_for_its_definition_and_a_second_request_meanwhile_starts_no_second_download()
    {
        controller.TryToShowIcon("canvas", 0.5f, 0.5f, "first", () => events.Add("shown first"), null);
        controller.TryToShowIcon("canvas", 0.5f, 0.5f, "second", () => events.Add("shown second"), null);
        // While the first download is pending, the second call replaces the header and callbacks
        // of the first, so only "second" is reported once the answer comes.
        Assert.Equal(1, http.Views);

        http.Answer("example.com/game", 3);
        host.RunFrame();

        var icon = Assert.Single(icons);
        Assert.Equal(("second", "PNG"), (icon.Header, icon.Texture));
        Assert.Equal(["shown second"], events);
    }

    [Fact]
    public void An_icon_expires_after_its_duration_of_real_time_and_a_new_definition_is_asked_for_at_once()
    {
        ShowStarted(duration: 3);
        // The icon was shown at time 0, and exactly 3.0 seconds is not yet too long; only a later
        // reading ends it.
        now = 3.0;
        controller.OnGui();
        Assert.False(icons[0].Disposed);

        now = 3.01;
        controller.OnGui();

        Assert.True(icons[0].Disposed);
        Assert.Null(controller.RunningInstance);
        // One view request came from showing the icon and the other from its expiry.
        Assert.Equal(2, http.Views);
    }

    [Theory]
    [InlineData("example.com/game", "http://example.com/game")]
    [InlineData("javascript:open('https://evil.example')", null)]
    public void A_tap_reports_the_click_then_calls_the_caller_and_opens_only_a_web_page(string clickUrl, string? opened)
    {
        ShowStarted(duration: 10, clickUrl);

        icons[0].Tap();

        Assert.Equal(["shown", "clicked"], events);
        Assert.Equal(1, http.Clicks);
        Assert.True(icons[0].Disposed);
        Assert.Equal(opened is null ? [] : [opened], opener.Opened);
    }

    [Fact]
    public void The_pivot_form_shows_the_icon_where_the_pivot_is_on_its_canvas_and_a_missing_pivot_only_warns()
    {
        controller.TryToShowIcon(null, "h", null, null);
        Assert.Null(controller.RunningInstance);
        Assert.Equal(0, http.Views);
        Assert.Contains(host.Log.At(LogLevel.Warn), e => e.Message == "Tried to show crosspromo on null pivot transform!");

        var canvas = UiFactory.CreateCanvas();
        var pivot = UiFactory.Create("Pivot", canvas);
        pivot.AnchorMin = pivot.AnchorMax = new Vector2(0.25f, 0.75f);
        host.RunFrame();
        controller.TryToShowIcon(pivot, "h", null, null);

        Assert.Same(canvas, controller.RunningInstance!.Canvas);
        Assert.Equal(0.25f, controller.RunningInstance.PercentPosOnScreen.X, 4);
        Assert.Equal(0.75f, controller.RunningInstance.PercentPosOnScreen.Y, 4);
        Assert.Equal(1, http.Views);
    }

    /// <summary>
    /// Brings an icon to the shown state, with "shown" already in events when it returns. The final
    /// assertion makes a failed start show up here and not as a puzzling failure in the calling
    /// test.
    /// </summary>
    private void ShowStarted(float duration, string clickUrl = "example.com/game")
    {
        controller.TryToShowIcon("canvas", 0.5f, 0.5f, "h", () => events.Add("shown"), () => events.Add("clicked"));
        http.Answer(clickUrl, duration);
        host.RunFrame();
        Assert.True(controller.InstanceWaitingToBeDisposed);
    }

    private Icon Spawn(string header, Action tap)
    {
        var icon = new Icon(header, tap);
        icons.Add(icon);
        return icon;
    }

    private sealed class Icon(string header, Action tap) : ICrosspromoIcon
    {
        public string Header => header;

        public string? Texture { get; private set; }

        public bool Disposed { get; private set; }

        public void Tap() => tap();

        /// <summary>
        /// The image bytes are kept as text so that a test can compare them with a plain string.
        /// </summary>
        public void SetTexture(byte[] image) => Texture = Encoding.UTF8.GetString(image);

        public void Dispose() => Disposed = true;
    }
}
