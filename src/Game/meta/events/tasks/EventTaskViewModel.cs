using System.Globalization;
using Engine.Logging;
using Engine.Tasks;
using Grast.Code.Metagame.Runtime.Events.Systems;
using Grast.Code.Signals;
using Grast.Content.Model.Events;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One task of the events hub's task list: its icon, points, description, progress and streak texts and bars, its
/// state and look, the repeat badges of a cumulative task, and the go and reward buttons. The icon, description,
/// fixed states and badges are taken once, when the element is made; progress, bars and state are refreshed each
/// time the element is shown and on each progress change of its own task while it is shown, the points on progress
/// changes only. Frame thread.
/// </summary>
public class EventTaskViewModel : MetagameGrastElementViewModel
{
    public const string SwitchStateLocked = "locked";

    public const string SwitchStateInProgress = "inProgress";

    public const string SwitchStateCompleted = "completed";

    public const string SwitchStateNotHighlighted = "false";

    public const string ProgressTypeProgressState = "progress";

    public const string ProgressTypeStreakState = "streak";

    public const string ProgressTypeBothState = "both";

    public const string ProgressTypeNoneState = "none";

    public const string SwitchStateTyped = "true";

    public const string SwitchStateNotTyped = "false";

    public const string TaskTypeRegularState = "regular";

    public const string TaskTypeBestOfState = "bestOf";

    public const string TaskTypeCumulativeState = "cumulative";

    public const string CumulativeIconInactiveState = "inactive";

    public const string CumulativeIconActiveState = "active";

    public const string CumulativeIconCompletedState = "completed";

    public const string RewardOnState = "on";

    public const string RewardOffState = "off";

    /// <summary>The streak text: "{0}" the successes of the run, "{1}" the run's length.</summary>
    public const string StreakProgressLockitId = "events_task_streaks_x_out_of_y";

    private static readonly ILog Logger = Log.For(nameof(EventTaskViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private EventSystem? eventSystem;

    [Inject]
    private EventSystemNavigation? eventSystemNavigation;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IRewardSystem? rewardSystem;

    [Inject]
    private EventTaskProgressChanged? eventTaskProgressSignal;
#pragma warning restore IDE0044, CS0649

    // Made before the base constructor fills the services, so that nothing bound ever sees a missing value.
    private readonly ModifiableValue<string> value = new(string.Empty);
    private readonly ModifiableValue<ISpriteSource?> icon = new(null);
    private readonly ModifiableValue<string> progress = new(string.Empty);
    private readonly ModifiableValue<string> streakProgress = new(string.Empty);
    private readonly ModifiableValue<float> progressNormalized = new(0f);
    private readonly ModifiableValue<float> streakProgressNormalized = new(0f);
    private readonly ModifiableValue<string> taskSwitchState = new(string.Empty);

    private readonly string eventId;
    private readonly string tabId;
    private readonly EventTabModel? tierModel;
    private readonly EventTaskContentModel? taskContentModel;

    public EventTaskViewModel(IWindowContext context, string eventId, string tabId, EventTaskModel task)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(task);
        this.eventId = eventId ?? string.Empty;
        this.tabId = tabId ?? string.Empty;
        Model = task;
        tierModel = eventSystem?.GetEventTab(this.eventId, this.tabId);
        Register(new SignalWatcher<string, string, string, int>(OnEventTaskProgressChanged, eventTaskProgressSignal));

        // The event system's own task; the same object as the list's in normal operation.
        var heldTask = eventSystem?.GetEventTask(this.eventId, this.tabId, task.Id) ?? task;
        taskContentModel = heldTask.ContentModel;
        var iconName = BaseEventsSystem.GetTaskIconAssetName(taskContentModel);
        icon.Setup(string.IsNullOrEmpty(iconName) ? null : new NameSpriteSource(iconName));
        TaskDescriptionViewModel = new ModifiableValue<EventTaskDescriptionViewModel?>(new EventTaskDescriptionViewModel(Context, heldTask));
        value.Setup(GetPointsText(GetTaskPoints()));
        HighlightSwitchState = SwitchStateNotHighlighted;
        ProgressTypeSwitchState = GetProgressTypeState(task);
        TypeSwitchState = string.IsNullOrEmpty(taskContentModel?.icon) ? SwitchStateNotTyped : SwitchStateTyped;
        RewardSwitchState = taskContentModel?.reward is null ? RewardOffState : RewardOnState;
        TaskTypeStateSwitch = new ModifiableValue<string>(GetTaskTypeState(taskContentModel));
        ClickedCommand = new AsyncDelegateCommand<EventTaskModel>(Context, OnClick, isBlocking: true);
        RewardCommand = new AsyncDelegateCommand<EventTaskModel>(Context, OnRewardClick, isBlocking: true);
        CumulativeRepeatIcons = new ModifiableValue<IReadOnlyList<EventCumulativeTaskRepeatIconViewModel>>(GetLimitGroup());
        UpdateProgress();
        UpdateState();
    }

    public EventTaskModel Model { get; }

    public string EventId => eventId;

    public string TabId => tabId;

    /// <summary>The task's icon sprite; none when its content names none.</summary>
    public IObservableValue<ISpriteSource?> Icon => icon;

    /// <summary>The task's points, "+{0}" above 0, else "0".</summary>
    public IObservableValue<string> Value => value;

    /// <summary>Done out of limit, "{0}/{1}".</summary>
    public IObservableValue<string> Progress => progress;

    /// <summary>The streak text of a task with runs of 2 or more; empty for every other.</summary>
    public IObservableValue<string> StreakProgress => streakProgress;

    /// <summary>Done over limit, in [0, 1]; 0 without a limit.</summary>
    public IObservableValue<float> ProgressNormalized => progressNormalized;

    /// <summary>1 for a completed task, else the run so far over its length.</summary>
    public IObservableValue<float> StreakProgressNormalized => streakProgressNormalized;

    /// <summary>"locked", "inProgress" or "completed".</summary>
    public IObservableValue<string> TaskSwitchState => taskSwitchState;

    /// <summary>Always "false".</summary>
    public string HighlightSwitchState { get; }

    /// <summary>"none", "streak", "progress" or "both".</summary>
    public string ProgressTypeSwitchState { get; }

    /// <summary>"true" when the task's content names an icon, else "false".</summary>
    public string TypeSwitchState { get; }

    /// <summary>"on" when the task's content has a reward, else "off".</summary>
    public string RewardSwitchState { get; }

    /// <summary>"bestOf", "cumulative" or "regular".</summary>
    public IObservableValue<string> TaskTypeStateSwitch { get; }

    /// <summary>One "inactive" badge per repeat step of a cumulative task, in order; empty for every other task.</summary>
    public IObservableValue<IReadOnlyList<EventCumulativeTaskRepeatIconViewModel>> CumulativeRepeatIcons { get; }

    public IObservableValue<EventTaskDescriptionViewModel?> TaskDescriptionViewModel { get; }

    /// <summary>The go button: leads to where the task is played, while it is in progress.</summary>
    public ICommand<EventTaskModel> ClickedCommand { get; }

    /// <summary>The reward button: shows the task's reward without granting it.</summary>
    public ICommand<EventTaskModel> RewardCommand { get; }

    /// <summary>Points above 0 in their shortest form after "+"; 0 or less as "0".</summary>
    public static string GetPointsText(float points) =>
        points > 0 ? string.Format(CultureInfo.InvariantCulture, "+{0}", points) : "0";

    /// <summary>By the task's limit and run length: "none", "streak", "progress" or "both".</summary>
    public static string GetProgressTypeState(EventTaskModel task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var counts = task.Limit >= 2;
        var streaks = task.StreakLimit >= 2;
        return (counts, streaks) switch
        {
            (false, false) => ProgressTypeNoneState,
            (false, true) => ProgressTypeStreakState,
            (true, false) => ProgressTypeProgressState,
            (true, true) => ProgressTypeBothState,
        };
    }

    public static string GetTaskTypeState(EventTaskContentModel? content) => content?.type switch
    {
        EventTaskType.PREY_BEST_OF => TaskTypeBestOfState,
        EventTaskType.CUMULATIVE => TaskTypeCumulativeState,
        _ => TaskTypeRegularState,
    };

    public float GetTaskPoints() => eventSystem?.GetTaskPoints(Model) ?? 0f;

    /// <summary>The bars, then the texts, from the task as it is now.</summary>
    public void UpdateProgress()
    {
        // A server that counted past the limit (a best-of score above its goal) fills the bar, and no more.
        progressNormalized.Setup(Math.Clamp(eventSystem?.GetTaskProgressNormalized(eventId, tabId, Model.Id) ?? 0f, 0f, 1f));
        streakProgressNormalized.Setup(Model.IsCompleted ? 1f : eventSystem?.GetTaskStreakProgressNormalized(eventId, tabId, Model.Id) ?? 0f);
        var limit = eventSystem?.GetTaskLimit(eventId, tabId, Model.Id) ?? 0;
        progress.Setup(Number(Model.Progress) + "/" + Number(limit));
        if (Model.StreakLimit < 2)
        {
            return;
        }

        var done = Model.ShownStreak;
        var text = lockitSystem?.GetLockit(StreakProgressLockitId) ?? StreakProgressLockitId;
        streakProgress.Setup(text.Replace("{0}", Number(done), StringComparison.Ordinal).Replace("{1}", Number(Model.StreakLimit), StringComparison.Ordinal));
    }

    /// <summary>
    /// Locked while the event is not valid; a best-of task is always in progress (its best result can still grow);
    /// otherwise completed, else locked with its tab, else in progress.
    /// </summary>
    public void UpdateState() => taskSwitchState.Setup(GetState());

    public string GetState()
    {
        if (eventSystem?.GetEvent(eventId) is not { IsValid: true })
        {
            return SwitchStateLocked;
        }

        if (taskContentModel?.type == EventTaskType.PREY_BEST_OF)
        {
            return SwitchStateInProgress;
        }

        if (Model.IsCompleted)
        {
            return SwitchStateCompleted;
        }

        return tierModel is { IsLocked: true } ? SwitchStateLocked : SwitchStateInProgress;
    }

    /// <summary>
    /// Leads to where the task is played, remembering it as the selected task first; in any other state only logs.
    /// The run ends in the next frame, so that a second tap in the frame of the first cannot start the way again.
    /// </summary>
    public async Task OnClick(EventTaskModel task)
    {
        task ??= Model;
        if (taskSwitchState.Value != SwitchStateInProgress)
        {
            Logger.Info("Unsupported action for task: " + eventId + " " + tabId + " " + task.Id);
            return;
        }

        eventSystem?.UpdateSelectedTask(task.Id);
        eventSystemNavigation?.GoToTaskTarget(eventId, tabId, task.Id);

        // The way's own steps (a window opening, a lure equipped) are started without being awaited.
        await Frame.NextFrame();
    }

    /// <summary>Shows the task's reward in the reward window; nothing is granted.</summary>
    public async Task OnRewardClick(EventTaskModel task)
    {
        if (rewardSystem is null)
        {
            Logger.Error("the reward of task " + Model.Id + " cannot be shown: there is no reward system");
            return;
        }

        await rewardSystem.Show(RewardModel.FromItemPackContent(taskContentModel?.reward));
    }

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        UpdateProgress();
        UpdateState();
    }

    private void OnEventTaskProgressChanged(string changedEventId, string changedTabId, string changedTaskId, int newProgress)
    {
        if (changedEventId != eventId || changedTabId != tabId || changedTaskId != Model.Id)
        {
            return;
        }

        UpdateProgress();
        value.Setup(GetPointsText(GetTaskPoints()));
        UpdateState();
    }

    private List<EventCumulativeTaskRepeatIconViewModel> GetLimitGroup() =>
        taskContentModel is { type: EventTaskType.CUMULATIVE, limitGroup: { } groups }
            ? [.. groups.Select(group => new EventCumulativeTaskRepeatIconViewModel(Context, group.limit, CumulativeIconInactiveState))]
            : [];

    private static string Number(int number) => number.ToString(CultureInfo.InvariantCulture);
}
