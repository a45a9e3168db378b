using System.Globalization;
using Engine.Logging;
using Engine.Tasks;
using PXM.DependencyInjection;

namespace Grast.Tutorial;

/// <summary>
/// Runs tutorial processes one after another: a chain of states START → first → … → last → END linked by "ADVANCE",
/// each state running one process, whose completion moves the chain on. Terminating asks the running process to
/// finish and sends its completion to END instead. Built, subscribed to, then started once. Frame thread.
/// </summary>
/// <typeparam name="TProcess">What the workflow runs: the steps of a chapter or the chapters of a book.</typeparam>
public class TutorialWorkflow<TProcess> : ITutorialProcess
    where TProcess : class, ITutorialProcess
{
    public const string Starting = "START";

    public const string Accepting = "END";

    public const string TransitForward = "ADVANCE";

    public const string TransitToEnd = "COMPLETE";

    private static readonly ILog Logger = Log.For(nameof(TutorialWorkflow<TProcess>));

    private readonly Dictionary<string, TProcess> stepMap = new(StringComparer.Ordinal);
    private TProcess? currentStep;
    private readonly LeanStateMachine<string, string> fsm;
    private int builderCurrentIndex;
    private string currentBuilderId = string.Empty;
    private string nextTransition = TransitForward;
    private readonly ContextDependencyContainer dependencyContainer;

    // Starts with a handler that does nothing, so ending with nobody listening is harmless.
    private Action? onComplete = static () => { };

    /// <summary>A workflow whose processes are filled from <paramref name="context"/>, which starts in <paramref name="startingState"/>.</summary>
    public TutorialWorkflow(IContext context, string startingState)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(startingState);
        fsm = new LeanStateMachine<string, string>(Accepting, startingState);
        dependencyContainer = new ContextDependencyContainer(context);
        fsm.OnTransition += OnStateChanged;
    }

    /// <summary>A workflow that starts in "START", at its first process.</summary>
    public TutorialWorkflow(IContext context)
        : this(context, Starting)
    {
    }

    /// <summary>True until the workflow has reached its end.</summary>
    public bool IsRunning => !fsm.IsAccepted;

    /// <summary>The process running now; after the end, the last one that ran; null before the first.</summary>
    public TProcess? CurrentStep => currentStep;

    /// <inheritdoc/>
    public virtual event Action OnComplete
    {
        add => onComplete += value;
        remove => onComplete -= value;
    }

    /// <summary>Adds <paramref name="process"/> as the next to run, under the next number ("0", "1", …).</summary>
    public TutorialWorkflow<TProcess> Add(TProcess process)
    {
        var stateId = builderCurrentIndex.ToString(CultureInfo.InvariantCulture);
        builderCurrentIndex++;
        return AddAsNext(stateId, process);
    }

    /// <summary>
    /// Adds <paramref name="process"/> as the next to run under <paramref name="stateId"/> and fills its services; a
    /// process already stored under that id is replaced.
    /// </summary>
    /// <exception cref="ArgumentException">The previous state already leads on (the same id was added twice in a row, or after <see cref="AddLast"/>).</exception>
    public TutorialWorkflow<TProcess> AddAsNext(string stateId, TProcess process)
    {
        ArgumentNullException.ThrowIfNull(stateId);
        ArgumentNullException.ThrowIfNull(process);
        fsm.AddTransition(TransitForward, LastAddedState, stateId);
        currentBuilderId = stateId;
        DependencyFiller.Fill(dependencyContainer, process);
        stepMap[stateId] = process;
        return this;
    }

    /// <summary>Adds the transition <paramref name="transition"/> to <paramref name="target"/> from every state that has transitions so far.</summary>
    public TutorialWorkflow<TProcess> AddNamedTransitionToAll(string transition, string target)
    {
        fsm.AddTransitionToAll(transition, target);
        return this;
    }

    /// <summary>Closes the list: the process added last leads to the end.</summary>
    public void AddLast() => fsm.AddTransition(TransitForward, LastAddedState, Accepting);

    /// <summary>
    /// Asks the running process to finish and the workflow to end after it. Only while running a process: before the
    /// start and after the end it does nothing, and the workflow never jumps to its end by itself.
    /// </summary>
    public virtual void Terminate()
    {
        if (currentStep is null || !IsRunning)
        {
            return;
        }

        nextTransition = TransitToEnd;
        currentStep.Terminate();
    }

    /// <summary>Starts at the starting state's process and returns; a failure is logged and the workflow stays where it is.</summary>
    public virtual void Start() => Run(StartWorkflow).Forget(Logger, nameof(Start));

    private string LastAddedState => currentBuilderId.Length == 0 ? Starting : currentBuilderId;

    private void StartWorkflow()
    {
        fsm.AddTransitionToAll(TransitToEnd, Accepting);
        fsm.ReStart();
        StartStep(fsm.CurrentState);
    }

    private void StartStep(string stateId)
    {
        if (!stepMap.TryGetValue(stateId, out var process))
        {
            Advance();
            return;
        }

        currentStep = process;
        process.OnComplete += Advance;
        Run(process.Start).Forget(Logger, "StartStep " + stateId);
    }

    private void Advance()
    {
        var transition = nextTransition;
        nextTransition = TransitForward;
        fsm.TriggerTransition(transition);
    }

    private void OnStateChanged(string from, string to)
    {
        // A late second completion of the process left behind must not move the workflow again.
        if (currentStep is not null)
        {
            currentStep.OnComplete -= Advance;
        }

        if (to == Accepting)
        {
            onComplete?.Invoke();
            fsm.OnTransition -= OnStateChanged;
            if (currentStep is not null)
            {
                currentStep.OnComplete -= Advance;
            }

            return;
        }

        StartStep(to);
    }

    private static Task Run(Action routine)
    {
        try
        {
            routine();
            return Task.CompletedTask;
        }
        catch (Exception ex)
        {
            return Task.FromException(ex);
        }
    }
}
