/*
 * Checks how ToastSystem queues toasts and hands them one by one to an open toast window. The
 * constructor starts the system and notes each ShowToastSignal with the test's own time. Run moves
 * that time and the host's frames forward together, so the gaps between toasts can be measured
 * without real waiting. OpenWindow puts up the window that the queue waits for.
 */
using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast.Code.Model.Toast;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;

namespace Game.Tests.Meta.Toasts;

[Collection(nameof(ProcessWideStateCollection))]
public sealed class ToastTests : IDisposable
{
    private readonly ConnectionWindows screen = new();
    private readonly KeyLockitSystem texts = new();
    private readonly ToastSystem toasts;
    private readonly List<(double At, string Text)> shown = [];
    private double now;

    public ToastTests()
    {
        StartupTemplates.Register(screen.Host.Runtime.Assets);
        texts.SetLockit(ToastSystem.XpGainedKey, "+{xp} XP");
        // The texts have to be in the context before the system is started, as it looks its
        // message up there.
        screen.Context.Add<ILockitSystem>(texts);
        toasts = screen.Start(new ToastSystem());
        screen.Context.Add(toasts);
        // This listener only records. It does not count as a window for the queue, since a toast
        // queued with no window open leaves the list empty.
        screen.Context.Get<ShowToastSignal>()!.AddListener((text, _) => shown.Add((now, text)));
    }

    [Fact]
    public void QueuedToastsShowOneAtATimeThreeSecondsApartWithTheWindowOffBetweenThem()
    {
        var view = OpenWindow();
        // The text's parent is what gets switched on and off between toasts, so visibility is read
        // there and not from the text.
        var strip = view.text!.SceneObject.Transform.Parent!.SceneObject;

        toasts.Enqueue(new XpGainedToast(10));
        toasts.Enqueue(new XpGainedToast(20));
        toasts.Enqueue(new XpGainedToast(30));
        // The first toast goes out inside Enqueue, before any frame has run, hence the time 0.
        Assert.Equal([(0d, "+10 XP")], shown);
        Run(0.05);
        Assert.True(strip.ActiveSelf);
        Assert.Equal("+10 XP", view.text.Value);

        Run(2.7);
        Assert.False(strip.ActiveSelf);
        Run(3.2);
        Assert.True(strip.ActiveSelf);
        Assert.Equal("+20 XP", view.text.Value);
        Run(6.5);

        Assert.Equal(["+10 XP", "+20 XP", "+30 XP"], shown.Select(static s => s.Text));
        // The clock moves in steps of 0.05 seconds, so a gap of three seconds can land a frame or
        // so to either side.
        Assert.InRange(shown[1].At, 2.95, 3.1);
        Assert.InRange(shown[2].At - shown[1].At, 2.95, 3.1);
    }

    [Fact]
    public void AtHalfTimeScaleAToastStaysTwiceAsLongInRealTime()
    {
        OpenWindow();
        // At half speed three seconds of game time take six real ones: nothing new at 5.5, the
        // second toast by 6.3. The scale is static, so the finally block must put it back for
        // later tests.
        Engine.Timing.Time.TimeScale = 0.5f;
        try
        {
            toasts.Enqueue(new XpGainedToast(1));
            toasts.Enqueue(new XpGainedToast(2));
            Run(5.5);
            Assert.Single(shown);
            Run(6.3);
            Assert.Equal(2, shown.Count);
        }
        finally
        {
            Engine.Timing.Time.TimeScale = 1f;
        }
    }

    /// <summary>
    /// The cases cover a text with no placeholder, one with two, and a number long enough to show
    /// that no thousands separators are put in.
    /// </summary>
    [Theory]
    [InlineData("Experience gained", 5, "Experience gained")]
    [InlineData("{xp} and {xp}", 20, "20 and 20")]
    [InlineData("+{xp}", 1234567, "+1234567")]
    public void TheTextReplacesEveryPlaceholderWithThePlainNumber(string lockit, int xp, string expected)
    {
        texts.SetLockit(ToastSystem.XpGainedKey, lockit);

        Assert.Equal(expected, toasts.TextOf(new XpGainedToast(xp)));
    }

    [Fact]
    public void AToastOfAnUnknownTypeIsLoggedAndTheNextOneStillShows()
    {
        OpenWindow();

        // The queue logs the bad toast and moves straight on to the next without its three
        // seconds, while TextOf, called directly, throws.
        toasts.Enqueue(new OddToast());
        toasts.Enqueue(new XpGainedToast(7));

        Assert.Equal(["+7 XP"], shown.Select(static s => s.Text));
        Assert.Contains(screen.Host.Log.Entries, static e => e.Level == Engine.Logging.LogLevel.Error && e.Message.Contains("Unknown toast type: 5", StringComparison.Ordinal));
        Assert.Throws<ArgumentOutOfRangeException>(() => toasts.TextOf(new OddToast()));
    }

    [Fact]
    public void AWindowReplacedMidToastLetsTheNextToastShowInItsSuccessor()
    {
        OpenWindow();
        toasts.Enqueue(new XpGainedToast(1));
        toasts.Enqueue(new XpGainedToast(2));
        Run(1);

        // One second in, the first toast still has about two to go. The second one showing by 1.2
        // means that replacing the window ends that wait early.
        var successor = OpenWindow();
        Run(1.2);

        Assert.Equal(["+1 XP", "+2 XP"], shown.Select(static s => s.Text));
        Assert.Equal("+2 XP", successor.text!.Value);
    }

    [Fact]
    public void ToastsWaitForAWindowAndShowOnceOneListens()
    {
        toasts.Enqueue(new XpGainedToast(3));
        Assert.Empty(shown);

        OpenWindow();

        Assert.Equal(["+3 XP"], shown.Select(static s => s.Text));
    }

    public void Dispose() => screen.Dispose();

    private ToastView OpenWindow() =>
        screen.Open(screen.Windows.ChangeWindow<ToastView, ToastViewModel>(new ToastViewModel(new WindowContext(screen.Context))), WindowLayer.Critical);

    // Runs frames of 0.05 s until the test's clock reaches until seconds.
    private void Run(double until)
    {
        // The argument is a point in time, not a length. The small tolerance absorbs the rounding
        // that builds up from adding 0.05, which could otherwise cost one frame too many.
        while (now < until - 1e-9)
        {
            // The time moves before the frame runs, so a toast shown during that frame is noted
            // with the frame's end time.
            now += 0.05;
            screen.Host.RunFrame(0.05);
        }
    }

    private sealed class OddToast : IToastModel
    {
        public ToastType Type => (ToastType)5;
    }
}
