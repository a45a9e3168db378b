using Engine.Animation;
using Engine.Scenes;
using Engine.Tasks;
using Grast.Code.Notch.View;
using Grast.ViewModels;
using PXM.WindowManager;

namespace Grast.Views;

/// <summary>
/// The base of every tutorial step window's view. It drives the view-model's user flow from the window's intro and
/// outro sequences, blocks all touches while the flow does not wait for the player, counts the player's presses
/// between the two, shows the sandbox's fake player on the window's top bar and takes the window's mock views out with
/// it. Every piece (sequences, blocker, top bar, notch adjusters) may be missing and is then skipped. Main thread.
/// </summary>
public abstract class TutorialViewBase<TViewModel> : CommonGrastWindowView<TViewModel>
    where TViewModel : TutorialViewModelBase
{
    private static readonly Engine.Logging.ILog Logger = Engine.Logging.Log.For(nameof(TutorialViewBase<TViewModel>));

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public TutorialTopBarView? tutorialTopBarView;
    public AnimationSequence? introAnimation;
    public AnimationSequence? outroAnimation;
    public List<NotchAdjuster> childNotches = [];

    [NotCloned]
    public List<IWindowLifecycle> mockedViews = [];

    [NotCloned]
    public TutorialClickCounter? clickCounter;

    /// <summary>While active, swallows every touch.</summary>
    public SceneObject? globalUserInputBlocker;
#pragma warning restore IDE1006

    /// <summary>Takes every mock view out, in order and without waiting for them, then the window itself.</summary>
    public override Task OnExit()
    {
        foreach (var mock in mockedViews)
        {
            mock.OnExit().Forget(Logger, "mock view exit");
        }

        return base.OnExit();
    }

    /// <summary>Fills <see cref="mockedViews"/>; a window without mock views leaves it empty.</summary>
    protected virtual void FillMockedViews()
    {
    }

    /// <summary>Adds <paramref name="view"/> to the views whose exit this window drives.</summary>
    protected void AddMockedView(IWindowLifecycle view) => mockedViews.Add(view);

    protected override void OnAwake()
    {
        clickCounter = SceneObject.AddComponent<TutorialClickCounter>();
        FillMockedViews();
        base.OnAwake();
    }

    protected override void CreateBindings()
    {
        if (globalUserInputBlocker is { IsAlive: true } blocker)
        {
            Bind.Active(blocker, viewModel.UserInputIsDisabled);
        }

        BindTopBar();
        foreach (var notice in SceneObject.GetComponentsInChildren<TutorialOffControlNotice>(includeInactive: true))
        {
            notice.SetText(viewModel.OffControlLine());
        }


        Bind.Custom(viewModel.IsIntroStarted, started => RunIntro(started).Forget(Logger, "tutorial window intro"));
        Bind.Custom(viewModel.IsExitAnimationStarted, RunExit);
        foreach (var adjuster in childNotches)
        {
            if (adjuster is { IsAlive: true })
            {
                Bind.Setupable(adjuster, viewModel.Notch);
            }
        }

        base.CreateBindings();
    }

    private void BindTopBar()
    {
        // A window that carries its tutorial bar already (the tutorial window kit puts it over the real window it
        // pictures, whose own bar is hidden) keeps it; any other gets one on the first game bar among its children.
        tutorialTopBarView ??= SceneObject.GetComponentInChildren<TutorialTopBarView>(includeInactive: true);
        if (tutorialTopBarView is not { IsAlive: true })
        {
            if (SceneObject.GetComponentInChildren<TopBarView>(includeInactive: true) is not { } bar)
            {
                return;
            }

            var attached = bar.SceneObject.GetComponent<TutorialTopBarView>();
            if (attached is null)
            {
                attached = bar.SceneObject.AddComponent<TutorialTopBarView>();
                attached.SetView(bar);
            }

            tutorialTopBarView = attached;
        }

        Bind.Setupable(tutorialTopBarView, viewModel.TutorialTopBarViewModel);
    }

    private async Task RunIntro(bool started)
    {
        if (!started)
        {
            return;
        }

        if (introAnimation is { IsAlive: true } intro)
        {
            await PlayToEnd(intro);
        }

        clickCounter?.StartCounting();
        viewModel.StartUserInput();
    }

    private void RunExit(bool started)
    {
        if (!started)
        {
            return;
        }

        clickCounter?.StopCounting();
        if (outroAnimation is { IsAlive: true } outro)
        {
            PlayToEnd(outro).ContinueWith(_ => Complete(), TaskContinuationOptions.ExecuteSynchronously).Forget(Logger, "tutorial window outro");
        }
        else
        {
            Complete();
        }
    }

    /// <summary>
    /// Stores the presses counted less the one that ended the flow. A flow that the step ends itself, without any
    /// press, therefore reports -1 missed taps; that is the count the statistics expect for such steps.
    /// </summary>
    private void Complete()
    {
        viewModel.SetAnalyticData((clickCounter?.Clicks ?? 0) - 1);
        viewModel.CompleteUserFlow();
    }

    private static Task PlayToEnd(AnimationSequence sequence)
    {
        var done = new TaskCompletionSource();
        void OnFinished()
        {
            sequence.Finished.RemoveListener(OnFinished);
            done.TrySetResult();
        }

        sequence.Finished.AddListener(OnFinished);
        sequence.Rewind();
        sequence.Play();
        return done.Task;
    }
}
