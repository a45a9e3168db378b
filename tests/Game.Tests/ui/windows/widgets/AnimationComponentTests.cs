/*
 * Drives toggled sequences, pooled copies, a particle step and image tweens through a TestHost,
 * which moves time only when a test runs frames or seconds. Each test sets up its objects,
 * advances the host and then compares flags, values or a log of callbacks. Toggle builds a panel
 * whose show and hide sequences come from Sequence and write into one shared list, so the order
 * across both can be checked. FakeParticles likewise records its calls with the frame number that
 * the test stores in it before each frame.
 */
using Engine.Animation;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Utils;
using Grast.Views;

namespace Game.Tests.Ui.Windows.Widgets;

public class AnimationComponentTests
{
    // Frames of 1/8 s, which floats hold exactly, so sequence times land on frame boundaries.
    private const double Frame = 0.125;

    [Fact]
    public void SettingTheToggleToItsPresentValuePlaysNothing()
    {
        using var host = new TestHost { FrameSeconds = Frame };
        var log = new List<string>();
        // The log starts empty and the panel is already visible, so an entry could only come from
        // building the panel or from the assignment below.
        var (toggle, show, hide) = Toggle(initial: true, log);

        toggle.IsVisible = true;
        host.RunFrames(10);

        Assert.True(toggle.IsVisible);
        Assert.False(show.IsPlaying || hide.IsPlaying);
        Assert.Empty(log);
    }

    [Fact]
    public void HidingWhileShowingFinishesTheShowWithItsCallbacksThenPlaysTheHide()
    {
        using var host = new TestHost { FrameSeconds = Frame };
        var log = new List<string>();
        var (toggle, show, hide) = Toggle(initial: false, log);

        toggle.IsVisible = true;
        host.RunFrames(2);
        Assert.True(show.IsPlaying);
        toggle.IsVisible = false;

        // No frame runs between the assignment and this check, so the setter itself must complete
        // the show, 0.25 s into its 1 s, and run the end callback and the Finished listener. The
        // hide is already playing but has logged nothing, as its first callback waits for a frame.
        Assert.Equal(["show start", "show end", "show finished"], log);
        Assert.Equal(1f, show.Progress);
        Assert.True(hide.IsPlaying);
        Assert.False(toggle.IsVisible);

        // Showing again replays the show sequence from its start.
        toggle.IsVisible = true;
        host.RunFrame();
        // The slice skips the three entries checked above. The hide never got a frame of its own,
        // so its start, end and finish come from being completed by the setter; the one frame run
        // since then adds the new "show start".
        Assert.Equal(["hide start", "hide end", "hide finished", "show start"], log[3..]);
        Assert.True(show.IsPlaying);
    }

    [Fact]
    public void ARecycledObjectGoesBackOncePerFinishWithOneHandler()
    {
        using var host = new TestHost { FrameSeconds = Frame };
        var pool = new Pool();
        var template = new SceneObject("Effect", active: false);
        var finishes = 0;
        var sequence = template.AddComponent<AnimationSequence>();
        sequence.StartDelay = 0.25f;
        // The callback raises the captured local, and it still does so when a rented copy runs it,
        // which lets the test count the runs of all rounds in one place.
        sequence.AppendInterval(0.5f).AppendCallback(() => finishes++);
        template.AddComponent<SequenceRecycler>();
        SceneObject? first = null;

        for (var i = 0; i < 5; i++)
        {
            var copy = pool.Rent(template, null, false)!;
            first ??= copy;
            // The pool must hand out the same object in each round; otherwise the handler count
            // below would be read from a fresh copy and prove nothing about reuse.
            Assert.Same(first, copy);
            var copySequence = copy.GetComponent<AnimationSequence>()!;
            Assert.True(copySequence.IsPlaying);
            // The recycler listens to Finished on the reused copy. A handler added at each
            // hand-out and not taken off would make this 2 in the second round.
            Assert.Equal(1, copySequence.Finished.RuntimeCount);

            // The delay is waited again at every hand-out: 0.25 s, then the 0.5 s of steps.
            host.RunFrames(5);
            // The sequence takes 0.25 s + 0.5 s = 0.75 s, which is 6 frames of 0.125 s. After 5
            // frames the copy is still out, and the sixth finishes it and deactivates it.
            Assert.True(copy.ActiveSelf);
            host.RunFrame();
            Assert.False(copy.ActiveSelf);
            Assert.Equal(i + 1, finishes);
        }
    }

    [Fact]
    public void ARecyclerWithoutASequenceSaysSoAndAHandOutDoesNothing()
    {
        using var host = new TestHost();
        var pool = new Pool();
        var template = new SceneObject("Lonely", active: false);
        template.AddComponent<SequenceRecycler>();

        var copy = pool.Rent(template, null, false)!;

        // The message is compared letter for letter and names the rented copy, not the template,
        // hence the "(Clone)" suffix.
        Assert.Contains(host.Log.Entries, e => e.Message == "You have added an SequenceRecycler onto Lonely (Clone) but it doesn't have a AnimationSequence component on it.");
        Assert.True(copy.ActiveSelf);
        Assert.Null(copy.GetComponent<SequenceRecycler>()!.SequenceController);
    }

    /// <summary>
    /// The step plays at 1 s + 0.5 s delay = 1.5 s, which is frame 12, and stops emission 1 s later
    /// at 2.5 s, frame 20. The -1 is never compared, because without stopEmittingWhenOver only the
    /// play entry is expected.
    /// </summary>
    [Theory]
    [InlineData(true, 12, 20)]
    [InlineData(false, 12, -1)]
    public void TheParticleStepPlaysAfterItsDelayInItsPartAndStopsEmissionAfterItsDuration(bool stopEmitting, int playFrame, int stopFrame)
    {
        using var host = new TestHost { FrameSeconds = Frame };
        var particles = new FakeParticles();
        var sequence = new SceneObject("Burst").AddComponent<AnimationSequence>();
        var step = new PlayUIParticleSystemAnimationStep { delay = 0.5f, duration = 1f, stopEmittingWhenOver = stopEmitting };
        step.SetTarget(particles);

        // The step's part starts after a second of something else: its particles start 0.5 s into that part.
        sequence.AppendInterval(1f);
        step.AddTweenToSequence(sequence);
        // The interval of 1 s, the delay of 0.5 s and the duration of 1 s all count towards the
        // sequence's length.
        Assert.Equal(2.5f, sequence.Duration);
        sequence.Play();
        // 24 frames are 3 s, four frames more than the sequence needs, so a late or repeated call
        // would also land in the list.
        for (var frame = 1; frame <= 24; frame++)
        {
            // Set before the frame runs, so that a call made during the frame is recorded under
            // that frame's number.
            particles.Frame = frame;
            host.RunFrame();
        }

        Assert.Equal(stopEmitting ? ["play " + playFrame, "stop " + stopFrame] : ["play " + playFrame], particles.Calls);
        Assert.Same(particles, step.Target);
        Assert.Equal("3. Play Sparks UI particle system", step.GetDisplayNameForEditor(3));
        step.SetTarget(null);
        Assert.Equal("3. Play NULL UI particle system", step.GetDisplayNameForEditor(3));
    }

    [Fact]
    public void FillTweensAreImmediateAtZeroAndSpreadOtherwiseUntilKilled()
    {
        using var host = new TestHost();
        var image = UiFactory.Create<Image>("Bar", UiFactory.CreateCanvas());
        image.FillAmount = 0f;

        TweenImage.TweenFillAmount(image, 0.5f, 0f);
        Assert.Equal(0.5f, image.FillAmount);

        var tween = TweenImage.TweenFillAmount(image, 1f, 1f);
        Assert.Same(image, tween.Target);
        // Starting a tween with a duration leaves the value alone until a frame runs, unlike the
        // zero duration above, which writes it within the call.
        Assert.Equal(0.5f, image.FillAmount);
        host.RunFor(0.5);
        // A linear tween would stand at 0.75 halfway from 0.5 to 1. The range asks for an ease
        // that is ahead by then; a quadratic ease-out, for example, gives 0.5 + 0.5 × 0.75 =
        // 0.875.
        Assert.InRange(image.FillAmount, 0.85f, 0.9f);
        host.RunFor(0.6);
        Assert.Equal(1f, image.FillAmount);
        Assert.True(tween.IsComplete);

        TweenImage.TweenColor(image, Color.Clear, 1f);
        host.RunFor(0.25);
        // The kill goes by image and not by tween, so the tween returned by TweenColor need not be
        // kept.
        TweenImage.TweenKill(image);
        var stopped = image.Color;
        host.RunFor(1);
        Assert.Equal(stopped, image.Color);
        // An alpha between the ends shows that the fade had begun and was neither undone nor
        // completed by the kill.
        Assert.InRange(stopped.A, 0.1f, 0.9f);

        // A negative duration is logged and then treated like zero: the colour is there before any
        // frame runs.
        TweenImage.TweenColor(image, Color.White, -1f);
        Assert.Equal(Color.White, image.Color);
        Assert.Contains(host.Log.Entries, e => e.Message.StartsWith("TweenImage.TweenColor: a duration of -1", StringComparison.Ordinal));
    }

    [Fact]
    public void ReleasingAPooledCopyStopsTheTweensOfItsImages()
    {
        using var host = new TestHost();
        var pool = new Pool();
        var template = UiFactory.Create("Badge", UiFactory.CreateCanvas()).SceneObject;
        UiFactory.Create<Image>("Fill", template.Transform);
        template.SetActive(false);
        var copy = pool.Rent(template, null, false)!;
        var image = copy.GetComponentInChildren<Image>()!;
        image.FillAmount = 0f;
        var tween = TweenImage.TweenFillAmount(image, 1f, 1f);
        host.RunFor(0.25);

        pool.ReleaseItem(copy);
        var reached = image.FillAmount;
        host.RunFor(1);

        // Inactive but not complete means that the release cut the tween off. The range below
        // confirms it, as a completed tween would have left the fill at 1.
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(reached, image.FillAmount);
        Assert.InRange(reached, 0.01f, 0.99f);
    }

    // Each sequence: a call, a second, a call; its end raises a logged "finished".
    private static (AnimToggle Toggle, AnimationSequence Show, AnimationSequence Hide) Toggle(bool initial, List<string> log)
    {
        // The object stays inactive until both sequences and the initial state are assigned, so
        // the toggle has them when it is activated; the asserts below check that it took them
        // over.
        var obj = new SceneObject("Panel", active: false);
        var show = Sequence(obj, "show", log);
        var hide = Sequence(obj, "hide", log);
        var toggle = obj.AddComponent<AnimToggle>();
        toggle.showAnim = show;
        toggle.hideAnim = hide;
        toggle.initialState = initial;
        obj.SetActive(true);
        Assert.Equal(initial, toggle.IsVisible);
        Assert.Same(show, toggle.ShowAnim);
        Assert.Same(hide, toggle.HideAnim);
        return (toggle, show, hide);
    }

    private static AnimationSequence Sequence(SceneObject obj, string label, List<string> log)
    {
        var sequence = obj.AddComponent<AnimationSequence>();
        sequence.AppendCallback(() => log.Add(label + " start")).AppendInterval(1f).AppendCallback(() => log.Add(label + " end"));
        // The listener logs under its own word, so the tests can tell the last step of a sequence
        // from its Finished event and see that the event comes second.
        sequence.Finished.AddListener(() => log.Add(label + " finished"));
        return sequence;
    }

    private sealed class FakeParticles : IUiParticleSystem
    {
        public List<string> Calls { get; } = [];

        public int Frame { get; set; }

        public string Name => "Sparks";

        public void Play() => Calls.Add("play " + Frame);

        public void StopEmitting() => Calls.Add("stop " + Frame);
    }
}
