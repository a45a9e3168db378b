/*
 * Covers the way from a pair of windows to a running animation. WindowAnimationSource answers with
 * a registered transition, a window's own one, or a CompoundTransitionAnimation built from one
 * exit and one enter animation; AnimationRef and AnimationLibrary select among configured assets.
 * The last tests run fades and component animations, which need a TestHost because they act on
 * scene objects and go on over frames. The fakes write to a shared journal, and the tests read the
 * order of calls from it.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Layout;
using PXM.WindowManager;

namespace Game.Tests.Ui.Windows.Manager;

public class WindowAnimationTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the journal starts empty
    /// without a reset.
    /// </summary>
    private readonly Journal journal = new();

    [Fact]
    public void WithNothingSetTheSourceAnswersAnEmptyCompoundThatEndsAtOnce()
    {
        var source = new WindowAnimationSource();
        var animation = source.GetAnimation(new FakeWindow(journal, "A"), new FakeWindow(journal, "B"), TransitionType.Change);

        var compound = Assert.IsType<CompoundTransitionAnimation>(animation);
        Assert.Null(compound.ExitAnimation);
        Assert.Null(compound.EnterAnimation);
        Assert.Equal(WindowOrderInAnimation.NewOnTop, compound.WindowOrder);
        // With neither side set there is nothing to wait for, so the task must be complete on
        // return, and null windows are accepted.
        Assert.True(compound.Run(null, null, TransitionType.Change).IsCompletedSuccessfully);
    }

    /// <summary>
    /// Window a offers both an Exit and a Pause transition, so whichever role the source window
    /// plays, there is a rival that must lose to b's Enter transition.
    /// </summary>
    [Theory]
    [InlineData(TransitionType.Add)]
    [InlineData(TransitionType.Change)]
    public void TheTargetsOwnEnterTransitionWinsOverTheSourcesExit(TransitionType type)
    {
        var a = new FakeWindow(journal, "A");
        var b = new FakeWindow(journal, "B");
        var enter = new FakeTransition(journal);
        b.OwnTransitions[AnimationType.Enter] = enter;
        a.OwnTransitions[AnimationType.Exit] = new FakeTransition(journal);
        a.OwnTransitions[AnimationType.Pause] = new FakeTransition(journal);

        Assert.Same(enter, new WindowAnimationSource().GetAnimation(a, b, type));
    }

    /// <summary>
    /// Three rules meet here: the second registration of a pair replaces the first, one made for a
    /// given transition type beats the pair's general one, and a window type is matched exactly. So
    /// Add from A to B gives second, while Change between the same types gives forChange.
    /// </summary>
    [Fact]
    public void LaterRegistrationsWinAndOnlyExactTypesMatch()
    {
        var source = new WindowAnimationSource();
        var first = new FakeTransition(journal);
        var second = new FakeTransition(journal);
        var forChange = new FakeTransition(journal);
        var role = new FakeTransition(journal);
        source.Register<FakeWindow, FakeWindow>(first);
        source.Register<FakeWindow, FakeWindow>(second);
        source.Register<FakeWindow, FakeWindow>(TransitionType.Change, forChange);
        source.Register<OtherFakeWindow>(AnimationType.Enter, role);
        var a = new FakeWindow(journal, "A");
        var derived = new OtherFakeWindow(journal, "D");

        Assert.Same(second, source.GetAnimation(a, new FakeWindow(journal, "B"), TransitionType.Add));
        Assert.Same(forChange, source.GetAnimation(a, new FakeWindow(journal, "B"), TransitionType.Change));
        // The pair registered for FakeWindow does not cover an OtherFakeWindow target, so the
        // lookup goes on to the Enter role registered for that type.
        Assert.Same(role, source.GetAnimation(a, derived, TransitionType.Add));
        // Without a source window no pair can match, and the Enter role belongs to another type,
        // so the compound is the answer.
        Assert.IsType<CompoundTransitionAnimation>(source.GetAnimation(null, a, TransitionType.Add));
        // Back does not use the target's Enter role, and the FakeWindow pair does not match this
        // type, so this also ends at the compound.
        Assert.IsType<CompoundTransitionAnimation>(source.GetAnimation(derived, derived, TransitionType.Back));
    }

    /// <summary>
    /// Back takes the Exit animation of the window that leaves and the Resume animation of the one
    /// that returns. The first comes from a registration and the second from the window itself, so
    /// both origins are seen to mix in one compound.
    /// </summary>
    [Fact]
    public void TheCompoundIsMadeOfTheRegisteredOrOwnWindowAnimations()
    {
        var source = new WindowAnimationSource();
        var registered = new FakeWindowAnimation(journal, "registered");
        var own = new FakeWindowAnimation(journal, "own");
        source.Register<FakeWindow>(AnimationType.Exit, registered);
        var a = new FakeWindow(journal, "A");
        var b = new OtherFakeWindow(journal, "B");
        b.OwnAnimations[AnimationType.Resume] = own;

        var compound = Assert.IsType<CompoundTransitionAnimation>(source.GetAnimation(a, b, TransitionType.Back));
        Assert.Same(registered, compound.ExitAnimation);
        Assert.Same(own, compound.EnterAnimation);

        compound.Run(a, b, TransitionType.Back);
        // The fakes write their line inside the call, so this order shows that the enter side is
        // started before the exit side.
        Assert.Equal(["own B", "registered A"], journal.Lines);
        journal.Clear();
        // If either window is missing, neither side runs, not even the one whose window is
        // present.
        compound.Run(null, b, TransitionType.Add);
        compound.Run(a, null, TransitionType.Back);
        Assert.Empty(journal.Lines);
    }

    [Fact]
    public void AWrongTransitionTypeIsAnArgumentError()
    {
        var failure = Assert.Throws<ArgumentException>(() => new WindowAnimationSource().GetAnimation(null, null, (TransitionType)7));
        // Only the start is compared, because ArgumentException appends the parameter name to its
        // message when it has one.
        Assert.StartsWith("Wrong transition 7", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The old window goes on top only if the exit animation's order ranks above the enter
    /// animation's, with Bottom below Default below Top. A missing animation counts as Default, so
    /// null against Bottom gives OldOnTop, and a tie such as Bottom against Bottom gives NewOnTop.
    /// </summary>
    [Theory]
    [InlineData(WindowAnimationOrder.Top, WindowAnimationOrder.Default, WindowOrderInAnimation.OldOnTop)]
    [InlineData(WindowAnimationOrder.Top, WindowAnimationOrder.Bottom, WindowOrderInAnimation.OldOnTop)]
    [InlineData(WindowAnimationOrder.Bottom, WindowAnimationOrder.Bottom, WindowOrderInAnimation.NewOnTop)]
    [InlineData(WindowAnimationOrder.Default, WindowAnimationOrder.Bottom, WindowOrderInAnimation.OldOnTop)]
    [InlineData(WindowAnimationOrder.Default, WindowAnimationOrder.Top, WindowOrderInAnimation.NewOnTop)]
    [InlineData(null, WindowAnimationOrder.Bottom, WindowOrderInAnimation.OldOnTop)]
    [InlineData(WindowAnimationOrder.Top, null, WindowOrderInAnimation.OldOnTop)]
    public void CompoundOrder(WindowAnimationOrder? exit, WindowAnimationOrder? enter, WindowOrderInAnimation expected)
    {
        var compound = new CompoundTransitionAnimation(
            exit is { } x ? new FakeWindowAnimation(journal, "exit", x) : null,
            enter is { } e ? new FakeWindowAnimation(journal, "enter", e) : null);
        Assert.Equal(expected, compound.WindowOrder);
    }

    /// <summary>
    /// Both assets stay assigned throughout, so the mode alone decides which property answers. In
    /// the WindowAnimationMono mode the scriptable asset must not show through, although its field
    /// is still set.
    /// </summary>
    [Fact]
    public void AnimationRefAnswersOnlyForItsMode()
    {
        var transition = new TestTransitionAsset();
        var window = new TestWindowAsset();
        var reference = new AnimationRef { mode = AnimationRef.Mode.WindowAnimation, transitionAnimation = transition, windowAnimation = window };
        Assert.Null(reference.TransitionAnimation);
        Assert.Same(window, reference.WindowAnimation);

        reference.mode = AnimationRef.Mode.TransitionAnimation;
        Assert.Same(transition, reference.TransitionAnimation);
        Assert.Null(reference.WindowAnimation);

        reference.mode = AnimationRef.Mode.WindowAnimationMono;
        Assert.Null(reference.WindowAnimation);
    }

    /// <summary>
    /// Only the pause field is filled. Enter therefore gives null, and so does the transition
    /// lookup for Pause, because that reference is in window animation mode; a value outside the
    /// enum throws instead of giving null.
    /// </summary>
    [Fact]
    public void AnimationLibraryPicksTheFieldOfTheRole()
    {
        var asset = new TestWindowAsset();
        var library = new AnimationLibrary { pause = new AnimationRef { mode = AnimationRef.Mode.WindowAnimation, windowAnimation = asset } };
        Assert.Same(asset, library.GetWindowAnimation(AnimationType.Pause));
        Assert.Null(library.GetWindowAnimation(AnimationType.Enter));
        Assert.Null(library.GetTransitionAnimation(AnimationType.Pause));
        var failure = Assert.Throws<ArgumentException>(() => library.GetWindowAnimation((AnimationType)9));
        Assert.StartsWith("Wrong animation type 9", failure.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFadeFollowsItsEaseFrameByFrameAndEndsExactly(bool fadeIn)
    {
        using var host = new TestHost();
        var window = new SceneObject("Window").AddComponent<ComponentWindow>();
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        ScriptableWindowAnimation fade = fadeIn
            ? new FadeInAnimation { duration = 0.5f, ease = ease }
            : new FadeOutAnimation { duration = 0.5f, ease = ease };
        // One frame passes before the fade starts; the loop then expects the first step of 1/60 s
        // to be applied by the time Run returns.
        host.RunFrame();

        var run = fade.Run(window);
        // The test adds no CanvasGroup itself and relies on the window having one once Run has
        // returned.
        var group = window.SceneObject.GetComponent<CanvasGroup>()!;
        var frames = 0;
        var elapsed = 1f / 60f;
        while (!run.IsCompleted)
        {
            // The ease is evaluated at the elapsed share of the duration: after the first step
            // that is (1/60) / 0.5, about 0.033. The clamp keeps the last steps from reading the
            // curve past its end.
            var expected = ease.Evaluate(Math.Clamp(elapsed / 0.5f, 0f, 1f));
            Assert.Equal(fadeIn ? expected : 1f - expected, group.Alpha, 3);
            host.RunFrame();
            elapsed += 1f / 60f;
            frames++;
        }

        // Half a second at 60 frames per second is 30 frames; one more or less is allowed because
        // the elapsed time is a sum of rounded floats.
        Assert.InRange(frames, 29, 31);
        // The end value is compared without a tolerance, so the fade must finish on exactly 1 or 0
        // and not on its last eased step.
        Assert.Equal(fadeIn ? 1f : 0f, group.Alpha);
    }

    /// <summary>
    /// The duration is left at its default. No frame is run after the call, so both the finished
    /// task and the final alpha must come from Run itself.
    /// </summary>
    [Fact]
    public void AZeroFadeJumpsToItsEndInTheSameFrame()
    {
        using var host = new TestHost();
        var window = new SceneObject("Window").AddComponent<ComponentWindow>();
        Assert.True(new FadeOutAnimation().Run(window).IsCompletedSuccessfully);
        Assert.Equal(0f, window.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// FakeWindow is no scene component, so there is no object to fade. The error arrives in the
    /// returned task, already faulted on return, and is not thrown at the caller.
    /// </summary>
    [Fact]
    public void AFadeNeedsAWindowInTheObjectTree()
    {
        using var host = new TestHost();
        var run = new FadeInAnimation().Run(new FakeWindow(journal, "A"));
        Assert.IsType<ArgumentException>(run.Exception!.InnerException);
    }

    /// <summary>
    /// The gate holds the animation open, so the disabled state can be seen in between. The fitter
    /// is not in the list but shares the group's object, and it must be frozen and restored along
    /// with it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LayoutsAreFrozenWhileAComponentAnimationRunsAndRestoredEvenWhenItFails(bool fails)
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var group = UiFactory.Create<VerticalLayoutGroup>("Group", canvas);
        var fitter = group.SceneObject.AddComponent<ContentSizeFitter>();
        var animation = group.SceneObject.AddComponent<GatedComponentAnimation>();
        var gone = UiFactory.Create<HorizontalLayoutGroup>("Gone", canvas);
        // A group destroyed after it was listed and an empty slot must both be skipped, when
        // freezing as well as when restoring.
        animation.layoutGroups = [group, gone, null];
        EngineObject.DestroyImmediate(gone.SceneObject);

        var run = animation.Run(new FakeWindow(journal, "A"));
        Assert.False(group.Enabled);
        Assert.False(fitter.Enabled);

        if (fails)
        {
            animation.Gate.SetException(new InvalidOperationException("broken"));
        }
        else
        {
            animation.Gate.SetResult();
        }

        host.RunUntil(() => run.IsCompleted, 5);
        // Restoring the layouts must not swallow the failure: the run still ends as faulted when
        // the gate fails.
        Assert.Equal(fails, run.IsFaulted);
        Assert.True(group.Enabled);
        Assert.True(fitter.Enabled);
    }

    private sealed class FakeWindowAnimation : IWindowAnimation
    {
        private readonly Journal journal;
        private readonly string name;

        public FakeWindowAnimation(Journal journal, string name, WindowAnimationOrder order = WindowAnimationOrder.Default)
        {
            this.journal = journal;
            this.name = name;
            Order = order;
        }

        public WindowAnimationOrder Order { get; }

        public Task Run(IWindow window)
        {
            journal.Add(name + " " + window);
            return Task.CompletedTask;
        }
    }

    private sealed class TestTransitionAsset : ScriptableTransitionAnimation
    {
        public override Task Run(IWindow? source, IWindow? target, TransitionType type) => Task.CompletedTask;
    }

    private sealed class TestWindowAsset : ScriptableWindowAnimation
    {
        public override Task Run(IWindow window) => Task.CompletedTask;
    }

    /// <summary>
    /// DoRun hands out the gate's task, so the test decides when the animation ends and whether it
    /// succeeds, while the freezing done around DoRun by the base class stays real.
    /// </summary>
    private sealed class GatedComponentAnimation : MonoWindowAnimation
    {
        public TaskCompletionSource Gate { get; } = new();

        protected override Task DoRun(IWindow window) => Gate.Task;
    }
}
