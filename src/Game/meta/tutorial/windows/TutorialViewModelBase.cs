using Grast.Model;
using Grast.Systems;
using Grast.Tutorial;
using PXM.Base;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The base of every tutorial step window: a five-state user flow (start, intro, user input, outro, end) that the
/// window's view drives from its intro and outro animations. Input stays blocked until the intro has ended, and the
/// end hands the step its completion data once. Requests out of order are ignored. Frame thread.
/// </summary>
/// <remarks>A subclass calls <see cref="PlayIntroAnimation"/> last in its own constructor, once its state is built.</remarks>
public abstract class TutorialViewModelBase : CommonGrastWindowViewModel
{
    private readonly ModifiableValue<bool> isIntroStarted = new(false);
    private readonly ModifiableValue<bool> isExitAnimationStarted = new(false);
    private readonly ModifiableValue<bool> userInputIsDisabled = new(true);

#pragma warning disable IDE1006 // The fields keep the names step windows are written with.
    protected readonly LeanStateMachine<StateId, TransitionId> fsm;

    protected TutorialStepCompletionData analyticData = new(0);

    /// <summary>The step shown.</summary>
    protected readonly TutorialStepModel stepModel;
#pragma warning restore IDE1006

    protected TutorialViewModelBase(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext)
    {
        ArgumentNullException.ThrowIfNull(stepModel);
        fsm = new LeanStateMachine<StateId, TransitionId>(StateId.End, StateId.Start)
            .AddTransition(TransitionId.ToIntro, StateId.Start, StateId.Intro)
            .AddTransition(TransitionId.ToUserInput, StateId.Intro, StateId.UserInput)
            .AddTransition(TransitionId.ToUserInput, StateId.Start, StateId.UserInput)
            .AddTransition(TransitionId.ToOutro, StateId.UserInput, StateId.Outro)
            .AddTransition(TransitionId.ToOutro, StateId.Start, StateId.Outro)
            .AddTransition(TransitionId.ToOutro, StateId.Intro, StateId.Outro)
            .AddTransition(TransitionId.Finish, StateId.Start, StateId.End)
            .AddTransition(TransitionId.Finish, StateId.Intro, StateId.End)
            .AddTransition(TransitionId.Finish, StateId.UserInput, StateId.End)
            .AddTransition(TransitionId.Finish, StateId.Outro, StateId.End);
        fsm.OnTransition += (_, to) => OnStateEnter(to);
        UserActionCompleteCommand = new DelegateCommand<object?>(Context, _ => PlayOutroAndComplete());
        TutorialTopBarViewModel = new TutorialTopBarViewModel(Context);
        Register(TutorialTopBarViewModel);
        this.stepModel = stepModel;
    }

    /// <summary>The states of the user flow.</summary>
    public enum StateId
    {
        Start = 0,
        Intro = 1,
        UserInput = 2,
        Outro = 3,
        End = 4,
    }

    /// <summary>The named moves of the user flow.</summary>
    public enum TransitionId
    {
        Finish = 0,
        ToIntro = 1,
        ToUserInput = 2,
        ToOutro = 3,
    }

    /// <summary>Raised once, when the flow ends, with the step's completion data; starts with a handler that does nothing.</summary>
    public event Action<TutorialStepCompletionData> OnUserFlowComplete = static _ => { };

    public IObservableValue<bool> IsIntroStarted => isIntroStarted;

    public IObservableValue<bool> IsExitAnimationStarted => isExitAnimationStarted;

    public IObservableValue<bool> UserInputIsDisabled => userInputIsDisabled;

    /// <summary>The player's one awaited action: plays the outro and completes the flow.</summary>
    public ICommand UserActionCompleteCommand { get; }

    /// <summary>The top bar over the sandbox's fake player state.</summary>
    public TutorialTopBarViewModel TutorialTopBarViewModel { get; }

    /// <summary>Where the flow stands.</summary>
    public StateId CurrentState => fsm.CurrentState;

    /// <summary>The step this window teaches.</summary>
    public TutorialStepModel StepModel => stepModel;

    /// <summary>Replaces the completion data with one of <paramref name="missedClicks"/> missed taps.</summary>
    public void SetAnalyticData(int missedClicks) => analyticData = new TutorialStepCompletionData(missedClicks);

    public void StartUserInput() => fsm.TriggerTransition(TransitionId.ToUserInput);

    public void PlayOutroAndComplete() => fsm.TriggerTransition(TransitionId.ToOutro);

    public void CompleteUserFlow() => fsm.TriggerTransition(TransitionId.Finish);

    protected void PlayIntroAnimation() => fsm.TriggerTransition(TransitionId.ToIntro);

    /// <summary>What the window says when a tap lands on a control of its picture that the book does not teach yet, in the player's language; empty where the texts lack it.</summary>
    public string OffControlLine()
    {
        var said = Context.Context.Get<ILockitSystem>()?.GetLockit(Grast.Views.TutorialOffControlNotice.TextKey);
        return said is null || said == Grast.Views.TutorialOffControlNotice.TextKey || said.StartsWith("{missing:", StringComparison.Ordinal) ? string.Empty : said;
    }

    /// <summary>
    /// The line naming the weapon in the player's hands in the tutorial's hunt, as the hunt's own display names it:
    /// the tutorial's hunt puts its weapon straight into the shooting service's hands. Empty without one.
    /// </summary>
    protected IObservableValue<string> WatchWeaponInHand()
    {
        var content = Context.Context.Get<IContentSystem>();
        var texts = Context.Context.Get<ILockitSystem>();
        return Context.Context.Get<IShootingSystem>() is { } shooting
            ? Watch<IMinigameWeaponModel?, string>(weapon => MinigameViewModel.WeaponInHandLine(content, texts, weapon?.WeaponId), shooting.WeaponModel)
            : new ModifiableValue<string>(string.Empty);
    }

    private void OnStateEnter(StateId to)
    {
        switch (to)
        {
            case StateId.Start:
                break;
            case StateId.Intro:
                isIntroStarted.Setup(true);
                userInputIsDisabled.Setup(true);
                break;
            case StateId.UserInput:
                userInputIsDisabled.Setup(false);
                break;
            case StateId.Outro:
                isExitAnimationStarted.Setup(true);
                break;
            case StateId.End:
                OnUserFlowComplete(analyticData);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(to), to, "The tutorial window's flow has no such state.");
        }
    }
}
