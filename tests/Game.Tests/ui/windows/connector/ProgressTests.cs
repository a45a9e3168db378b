/*
 * Checks the progress arithmetic and how the bar widgets jump, fill, split and draw a value. Setup
 * gives a bar its target: the first call jumps, while a later one on an animated bar may fill over
 * time, driven by the host's frames. Most tests run one frame after adding the component and
 * before the first Setup. RecordingBar stands in where only values matter; the drawing tests read
 * the rectangle or image instead.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Grast;
using Grast.Model;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Game.Tests.Ui.Windows.Connector;

public sealed class ProgressTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The fraction is (value - min) / (max - min): 5 in 2 to 10 gives 3 / 8 = 0.375, while the
    /// text still says 5/10. An empty range, 4 to 4, gives 0 instead of a division by zero, and 15
    /// of 10 stays at 1.5 because nothing is clamped at this level.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f, 10f, 0.375f, "5/10")]
    [InlineData(3f, 0f, 10f, 0.3f, "3/10")]
    [InlineData(2.5f, 0f, 10f, 0.25f, "2.5/10")]
    [InlineData(4f, 4f, 4f, 0f, "4/4")]
    [InlineData(15f, 0f, 10f, 1.5f, "15/10")]
    public void TheTextLeavesTheMinimumOutWhileTheFractionSubtractsIt(float value, float min, float max, float progress, string text)
    {
        var model = new ProgressModel(value, min, max);
        var viewModel = new ProgressViewModel(new WindowContext(new GameContext(new ObjectLocator())), model);

        Assert.Equal(progress, model.Progress, 4);
        Assert.Equal(progress, viewModel.Progress.Value, 4);
        Assert.Equal(text, viewModel.Text.Value);
    }

    [Fact]
    public void TheFirstSetupJumpsAndALaterOneFillsOverTheDuration()
    {
        var bar = new SceneObject("Bar").AddComponent<RecordingBar>();
        bar.animated = true;
        host.RunFrame();

        bar.Setup(0.5f);
        Assert.Equal([0.5f], bar.Shown);

        // A change as small as 0.02 is shown at once, even on an animated bar that has had its
        // first set-up.
        bar.Setup(0.52f);
        Assert.Equal(0.52f, bar.Value);
        Assert.False(bar.IsDuringAnimation);

        bar.Setup(1f);
        host.RunFor(1.5);
        // The fill from 0.52 to 1 is still under way after 1.5 seconds, so the value lies strictly
        // between them.
        Assert.True(bar.IsDuringAnimation);
        Assert.InRange(bar.Value, 0.6f, 0.99f);

        // A new set-up starts again from the value reached so far.
        var reached = bar.Value;
        bar.Setup(0f);
        host.RunFrame();
        Assert.InRange(bar.Value, 0f, reached);

        // Disabling ends the fill at its target, 0, rather than freezing it at the value reached.
        bar.Enabled = false;
        Assert.Equal(0f, bar.Value);
        Assert.False(bar.IsDuringAnimation);
    }

    [Fact]
    public void SetupImmediatelyDropsAFillAndLeavesAFreshBarToJumpAtItsFirstSetup()
    {
        var bar = new SceneObject("Bar").AddComponent<RecordingBar>();
        bar.animated = true;
        var raised = new List<float>();
        bar.valueChanged.AddListener(raised.Add);
        host.RunFrame();

        // SetupImmediately doesn't use up the first set-up, so the Setup after it still jumps: two
        // values are raised and no fill starts.
        bar.SetupImmediately(0.2f);
        bar.Setup(0.9f);
        Assert.Equal([0.2f, 0.9f], raised);
        Assert.False(bar.IsDuringAnimation);

        bar.Setup(0.1f);
        host.RunFor(1);
        Assert.True(bar.IsDuringAnimation);
        // The event is raised during a fill too, so the last raised value keeps up with the bar.
        Assert.Equal(bar.Value, raised[^1]);
        bar.SetupImmediately(0.5f);
        // The extra frames would expose a fill that was still running, since it would move the
        // value away from 0.5 towards 0.1.
        host.RunFrames(5);
        Assert.Equal(0.5f, bar.Value);
        Assert.Equal(0.5f, raised[^1]);
    }

    /// <summary>
    /// Spread mode fills steps in turn: 0.5 of 5 steps is 2.5, giving two full, one half and two
    /// empty. Single mode lights one step: the third of five at 0.5, and with two steps the first,
    /// so a value on the border stays with the lower step.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 0.5f, new[] { 1f, 1f, 0.5f, 0f, 0f })]
    [InlineData(true, 5, 0.5f, new[] { 0f, 0f, 1f, 0f, 0f })]
    [InlineData(true, 2, 0.5f, new[] { 1f, 0f })]
    [InlineData(true, 1, 0.9f, new[] { 1f })]
    public void StepBarsSpreadTheValue(bool single, int count, float value, float[] expected)
    {
        var template = new SceneObject("Step").AddComponent<RecordingBar>();
        var steps = new SceneObject("Steps").AddComponent<StepProgressBar>();
        steps.elementPrefab = template;
        steps.elementCount = count;
        steps.singleElementMode = single;
        host.RunFrame();

        steps.Setup(value);

        Assert.Equal(expected, steps.Elements.Select(e => MathF.Round(e.Value, 4)).ToArray());
        // Lowering the count hides the surplus steps but keeps them in the list.
        steps.ElementsCount = 1;
        Assert.Single(steps.Elements, e => e.SceneObject.ActiveSelf);
        Assert.Equal(count, steps.Elements.Count);
    }

    [Theory]
    [InlineData("anchor")]
    [InlineData("image")]
    public void ABarDrawsTheValueItShowsAlsoDuringAFill(string kind)
    {
        var track = UiFactory.Create("Track", UiFactory.CreateCanvas());
        track.SizeDelta = new Vector2(200, 20);
        var fill = UiFactory.Create<Image>("Fill", track);
        var rect = (RectTransform)fill.Transform;
        // With no size of its own, the rectangle gets its width from its anchors alone, so
        // dividing by the track's 200 units gives the fraction drawn.
        rect.SizeDelta = Vector2.Zero;
        ProgressBar bar;
        Func<float> drawn;
        if (kind == "anchor")
        {
            var anchored = track.SceneObject.AddComponent<AnchorProgressBar>();
            anchored.rect = rect;
            (bar, drawn) = (anchored, () => rect.Rect.Width / 200f);
        }
        else
        {
            var filled = track.SceneObject.AddComponent<ImageProgressBar>();
            filled.image = fill;
            (bar, drawn) = (filled, () => fill.FillAmount);
        }

        bar.animated = true;
        host.RunFrame();

        bar.Setup(0.25f);
        Assert.Equal(0.25f, drawn(), 4);
        bar.Setup(0.75f);
        host.RunFor(1.5);
        Assert.InRange(bar.Value, 0.3f, 0.7f);
        Assert.Equal(bar.Value, drawn(), 4);
        // Disabling mid-fill must also redraw: the target 0.75 has to reach the rectangle or
        // image, not just Value.
        bar.Enabled = false;
        Assert.Equal(0.75f, drawn(), 4);
        if (kind == "anchor")
        {
            // The anchored rectangle grows from the track's left edge over its full height.
            Assert.Equal(track.GetWorldRect().Min.X, rect.GetWorldRect().Min.X, 4);
            Assert.Equal(20f, rect.Rect.Height, 4);
        }
    }

    /// <summary>
    /// 15 of 10 is a fraction of 1.5, yet the image stops at 1 while the text keeps the real
    /// numbers. The second row has no copy label, so the view must accept null there.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 10f, true, 0.25f, "2.5/10")]
    [InlineData(15f, 10f, false, 1f, "15/10")]
    public void ATextBarShowsItsTextInEachLabelItHasAndFillsAtMostFull(float value, float max, bool copy, float fill, string text)
    {
        var view = UiFactory.Create<ImageProgressBarWithText>("Bar", UiFactory.CreateCanvas());
        view.image = UiFactory.Create<Image>("Fill", view);
        view.text = UiFactory.Create<Text>("Text", view);
        view.textCopy = copy ? UiFactory.Create<Text>("Copy", view) : null;

        view.Setup(new ProgressViewModel(new WindowContext(new GameContext(new ObjectLocator())), new ProgressModel(value, max)));

        Assert.Equal(fill, view.image.FillAmount, 4);
        Assert.Equal(text, view.text.Value);
        Assert.Equal(copy ? text : null, view.textCopy?.Value);
    }

    [Fact]
    public void WithoutStepsEveryStepIsHiddenAndNoneIsSetUp()
    {
        var template = new SceneObject("Step").AddComponent<RecordingBar>();
        var steps = new SceneObject("Steps").AddComponent<StepProgressBar>();
        steps.elementPrefab = template;
        steps.elementCount = 3;
        host.RunFrame();
        steps.Setup(0.5f);

        steps.ElementsCount = 0;
        steps.singleElementMode = true;
        steps.Setup(1f);

        Assert.All(steps.Elements, e => Assert.False(e.SceneObject.ActiveSelf));
        // These are the values from the set-up with three steps, 0.5 * 3 = 1.5. With a count of
        // zero the later Setup(1f) updates the bar's own value and touches no step.
        Assert.Equal([1f, 0.5f, 0f], steps.Elements.Select(e => MathF.Round(e.Value, 4)));
        Assert.Equal(1f, steps.Value);
    }

    /// <summary>
    /// The comparison is strict: 0 is not above 0, so the default state stays, and 0.5 still
    /// belongs to A. At 0.6 both thresholds are passed and the higher one, B, wins.
    /// </summary>
    [Theory]
    [InlineData(0f, "none")]
    [InlineData(0.3f, "A")]
    [InlineData(0.5f, "A")]
    [InlineData(0.6f, "B")]
    public void AThresholdIsReachedOnlyAboveItsMinimum(float value, string state)
    {
        var bar = new SceneObject("Bar").AddComponent<StateSwitchProgressBar>();
        bar.defaultState = "none";
        bar.thresholds.Add(new StateSwitchProgressBar.Threshold { minimumValue = 0f, state = "A" });
        bar.thresholds.Add(new StateSwitchProgressBar.Threshold { minimumValue = 0.5f, state = "B" });

        Assert.Equal(state, bar.StateFor(value));
    }

    [Fact]
    public void TheSequencePlaysOnEverySetupButTheFirstAfterEnablingAndDisablingFinishesIt()
    {
        var bar = new SceneObject("Bar").AddComponent<AnimatedProgressBar>();
        bar.progressBar = bar.SceneObject.AddComponent<Image>();
        bar.minValue = 0.2f;
        bar.maxValue = 0.8f;
        var glow = new SceneObject("Glow");
        var pulse = glow.AddComponent<AnimationSequence>();
        // The pulse grows the glow from scale 1 to 2 over one second, which makes its progress
        // readable from LocalScale.
        pulse.Append(SequenceStep.Scale(glow.Transform, new Vector3(2f, 2f, 2f), 1f, Vector3.One));
        bar.animationController = pulse;
        host.RunFrame();

        bar.Setup(0.5f);
        Assert.False(pulse.IsPlaying);
        Assert.Equal(0.5f, bar.progressBar.FillAmount, 4);
        // The fill stays between minValue and maxValue: 1.5 is drawn as 0.8 here, and 0 as 0.2
        // further down.
        bar.Setup(1.5f);
        Assert.True(pulse.IsPlaying);
        Assert.Equal(0.8f, bar.progressBar.FillAmount, 4);
        host.RunFor(0.25);

        bar.Enabled = false;
        Assert.False(pulse.IsPlaying);
        // A quarter of the way in, disabling takes the pulse to its end scale and doesn't rewind
        // it.
        Assert.Equal(new Vector3(2f, 2f, 2f), glow.Transform.LocalScale);

        // Enabling again makes the next Setup count as the first, so it stays silent and only the
        // one after it plays.
        bar.Enabled = true;
        bar.Setup(0f);
        Assert.False(pulse.IsPlaying);
        Assert.Equal(0.2f, bar.progressBar.FillAmount, 4);
        bar.Setup(0.5f);
        Assert.True(pulse.IsPlaying);
        host.RunFrame();
        // Close to 1 after one frame, so the replay starts from the beginning and not from the 2
        // left behind by the disabling.
        Assert.InRange(glow.Transform.LocalScale.X, 1f, 1.1f);
    }

    /// <summary>
    /// Keeps the values passed to SetValue in order, so a test can tell a single jump from a series
    /// of fill steps.
    /// </summary>
    private sealed class RecordingBar : ProgressBar
    {
        public List<float> Shown { get; } = [];

        protected override void SetValue(float value) => Shown.Add(value);
    }
}
