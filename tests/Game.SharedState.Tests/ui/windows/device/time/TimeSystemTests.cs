/*
 * Checks the time service's one-second signal, its physics step and the text converters it
 * installs, along with the time points and counter labels that show remaining time. Each test
 * builds a Rig, which injects the signal, ticks the service in the Update phase and counts the
 * signals. Tests of the service or its converters call Start first, while time points work without
 * it. Converters, the time shift and the time scale are shared state, so the Rig clears the
 * converters when disposed and the shift is put back by the test that sets it.
 */
using Engine.Scenes;
using Engine.Tasks;
using Engine.Testing;
using Engine.Timing;
using Game.Tests.Core;
using Grast;
using Grast.Code;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Timer;
using TextLabel = Engine.UI.Widgets.Text;
using TimerEntry = PXM.Timer.Timer;

namespace Game.Tests.Ui.Windows.Device.Time;

// The time service installs the timer library's shared converters and time points read a shared shift.
[Collection(ProcessWideStateCollection.Name)]
public class TimeSystemTests
{
    [Fact]
    public void SecondPassedComesOncePerRealSecondWhateverTheTimeScaleAndFrameLength()
    {
        using var rig = new Rig();
        rig.Start();

        // Sixty default frames make a second, so the signal must come with the sixtieth frame and
        // not before.
        rig.Host.RunFrames(59);
        Assert.Equal(0, rig.Ticks);
        rig.Host.RunFrame();
        Assert.Equal(1, rig.Ticks);

        Engine.Timing.Time.TimeScale = 0f;
        // Time stands still for the game here, yet three real seconds still add three ticks: 1 + 3
        // = 4.
        rig.Host.RunFor(3);
        Assert.Equal(4, rig.Ticks);

        Engine.Timing.Time.TimeScale = 5f;
        // Eight frames of a quarter second add two ticks. Were the scale of 5 counted, they would
        // add ten.
        rig.Host.RunFor(2, frameSeconds: 0.25);
        Assert.Equal(6, rig.Ticks);
    }

    [Fact]
    public async Task StoppingLetsAtMostOneMoreSecondPassedThrough()
    {
        using var rig = new Rig();
        rig.Start();
        rig.Host.RunFor(1.5);
        Assert.Equal(1, rig.Ticks);

        await rig.System.Stop();
        // The second that was already under way when the service stopped may still end, at 2.0
        // seconds. The rest of the five seconds must add nothing, which leaves the count at 2.
        rig.Host.RunFor(5);

        Assert.Equal(2, rig.Ticks);
    }

    [Theory]
    [InlineData(0.05f, 0.1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 2f)]
    public void ThePhysicsStepFollowsTheTimeScaleDownToATenth(float scale, float factor)
    {
        using var rig = new Rig();
        rig.Start();
        var baseStep = rig.System.BaseFixedDeltaTime;

        Engine.Timing.Time.TimeScale = scale;
        rig.Host.RunFrame();

        Assert.Equal(baseStep * factor, Engine.Timing.Time.FixedDeltaTime, 6);
    }

    [Theory]
    [InlineData(3725f, "1h 2min", "2h", "1h 2min")]
    [InlineData(45f, "45s", "1min", "1min")]
    [InlineData(0f, "0s", "0s", "0min")]
    public void InitInstallsTheSharedConvertersAndTheTimerObject(float seconds, string timer, string oneDigit, string noSeconds)
    {
        using var rig = new Rig();
        rig.Start();

        Assert.Equal(timer, TimerEntry.TimeToText(seconds));
        Assert.Equal(oneDigit, new OneDigitTimerFormat().Convert(seconds));
        Assert.Equal(noSeconds, NoSecondsTimer.TimeToText(seconds));
        Assert.Equal("timer", rig.System.TimerObject!.Name);
        Assert.NotNull(rig.System.TimerObject.GetComponent<TimerManager>());
    }

    [Fact]
    public void ATimePointCountsDownInRealSecondsAndTheShiftComesOffAtCreation()
    {
        using var rig = new Rig();
        var point = new TimePointModel(10);
        Assert.Equal(10f, point.SecondsLeft, 3);

        // A slowed game must not slow the countdown: after four real seconds, 10 - 4 = 6 are left.
        Engine.Timing.Time.TimeScale = 0.1f;
        rig.Host.RunFor(4);
        Assert.Equal(6f, point.SecondsLeft, 3);
        Assert.False(point.IsAchieved);
        rig.Host.RunFor(6);
        Assert.True(point.IsAchieved);
        // The point stays achieved after its time, and the seconds left go below zero: 10 - 11 =
        // -1.
        rig.Host.RunFor(1);
        Assert.True(point.IsAchieved);
        Assert.Equal(-1f, point.SecondsLeft, 3);

        TimePointModel.Shift = 2;
        try
        {
            // The shift is taken off while the point is created: 10 - 2 = 8.
            Assert.Equal(8f, new TimePointModel(10).SecondsLeft, 3);
        }
        finally
        {
            // The shift is static, so a value left behind would shorten the time points of later
            // tests.
            TimePointModel.Shift = 0;
        }
    }

    [Fact]
    public void ACounterRewritesItsTextOnlyWhenTheShownUnitsChange()
    {
        using var rig = new Rig();
        rig.Start();
        var (view, counting) = rig.Counter();

        view.Setup(new TimePointModel(3725));
        Assert.Equal("1h 2min", view.CurrentText);
        var rewrites = counting.Converts;

        // 3725 - 4 = 3721 seconds still read 1h 2min, so the label must not ask its converter
        // again.
        rig.Host.RunFor(4);
        Assert.Equal(rewrites, counting.Converts);

        // 3719 seconds are 1h 1min 59s. One or two conversions are allowed for the change, but not
        // one for each frame.
        rig.Host.RunFor(2);
        Assert.Equal("1h 1min", view.CurrentText);
        Assert.InRange(counting.Converts - rewrites, 1, 2);
    }

    [Fact]
    public void ATemplateKeepsItsTextAroundTheTimeAndAMovedPointShowsInTheNextFrame()
    {
        using var rig = new Rig();
        rig.Start();
        // With no converter on the object, the label falls back on the shared one that Start
        // installed.
        var (view, _) = rig.Counter(withOwnConverter: false);
        var point = new TimePointModel(45);

        view.Setup(new TimePointTextModel(point, "Ends in {X}"));
        Assert.Equal("Ends in 45s", view.CurrentText);

        point.Update(3725);
        rig.Host.RunFrame();
        Assert.Equal("Ends in 1h 2min", view.CurrentText);

        // A null point shows as zero time, and the template text is gone too.
        view.Setup((TimePointModel?)null);
        Assert.Equal("0s", view.CurrentText);
    }

    /// <summary>A host, a time service with its signal injected and ticked each frame, and the count of its ticks.</summary>
    private sealed class Rig : IDisposable
    {
        private readonly IDisposable ticking;

        public Rig()
        {
            Host = new TestHost();
            System = new TimeSystem();
            var locator = new ObjectLocator();
            var signal = new SecondPassed();
            signal.AddListener(() => Ticks++);
            locator.Add(typeof(SecondPassed), signal);
            // The signal must be in the locator before this call, which injects it into the
            // service.
            DependencyFiller.Fill(new ObjectLocatorDependencyContainer(locator), System);
            ticking = Frame.Register(FramePhase.Update, System.OnUpdate);
        }

        public TestHost Host { get; }

        public TimeSystem System { get; }

        public int Ticks { get; private set; }

        public void Start()
        {
            System.Create(new GameContext(new ObjectLocator()));
            // Init has to finish at once, because the tests go on without waiting for it.
            Assert.True(System.Init().IsCompletedSuccessfully);
        }

        public (TimeCounterView View, CountingConverter Counting) Counter(bool withOwnConverter = true)
        {
            var obj = new SceneObject("counter");
            obj.AddComponent<TextLabel>();
            // The label and the converter go on the object before the counter view, so that they
            // are there when the view looks for them. Without an own converter the second result
            // is null, and the caller must not use it.
            var counting = withOwnConverter ? obj.AddComponent<CountingConverter>() : null;
            return (obj.AddComponent<TimeCounterView>(), counting!);
        }

        public void Dispose()
        {
            ticking.Dispose();
            // The timer object exists only after Start, so a Rig that was never started skips this
            // step.
            System.TimerObject?.GetComponent<TimerManager>()?.Unregister();
            // These converters are static and would outlive the host, so they are cleared before
            // it goes.
            TimerEntry.RegisterTimeToTextConverter(null);
            NoSecondsTimer.RegisterTimeToTextConverter(null);
            OneDigitTimerFormat.SetupConverter(null);
            Host.Dispose();
        }
    }

    /// <summary>A converter component that counts how often a label asked it for a text.</summary>
    private sealed class CountingConverter : ScriptComponent, ITimeToTextConverter
    {
        private readonly DefaultTimeToTextConverter inner = new(new TimeSystem.TranslationSource(), useTwoDigits: true);

        public int Converts { get; private set; }

        public string Convert(float time)
        {
            // Only conversions are counted. Asking when the text will next change is not a rewrite
            // and passes straight through.
            Converts++;
            return inner.Convert(time);
        }

        public float GetTimeToNextTextChange(float time) => inner.GetTimeToNextTextChange(time);
    }
}
