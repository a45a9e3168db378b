using System.Globalization;
using Engine.Logging;
using Engine.Scenes;
using Grast.Code.Signals;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One element of the thresholds track: the leading blank (no event, nothing shown, nothing done when shown), or a
/// threshold with its points, first reward item, bar to the next threshold, state and claim button. The state follows
/// claims, completed tasks and event changes of its event while the element is shown; progress that passes the
/// threshold marks it claimable at once but shows only with the next of those updates. A threshold the content lacks
/// shows 0 points and no reward. Frame thread.
/// </summary>
public class EventThresholdViewModel : MetagameGrastElementViewModel
{
    public const string ProgressStateFalse = "false";

    public const string ProgressStateTrue = "true";

    public const string ClaimedState = "claimed";

    public const string ReadyToClaimState = "readyToClaim";

    public const string UnreachedState = "unreached";

    public const string HiddenState = "hidden";

    private static readonly ILog Logger = Log.For(nameof(EventThresholdViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private EventSystem? eventSystem;

    [Inject]
    private EventChanged? eventChanged;

    [Inject]
    private EventTaskCompleted? eventTaskCompleted;

    [Inject]
    private EventThresholdClaimed? eventThresholdClaimed;

    [Inject]
    private EventTaskProgressChanged? eventTaskProgressChanged;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<float> progress = new(0f);
    private readonly ModifiableValue<string> showProgress = new(ProgressStateFalse);
    private readonly ModifiableValue<string> thresholdState = new(HiddenState);
    private readonly EventModel? eventModel;
    private readonly EventThresholdModel? threshold;
    private readonly EventProgressViewModel? header;

    /// <summary>The leading blank element.</summary>
    public EventThresholdViewModel(IWindowContext context)
        : base(context)
    {
    }

    public EventThresholdViewModel(IWindowContext context, EventModel eventModel, EventThresholdModel threshold, EventProgressViewModel header)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(eventModel);
        ArgumentNullException.ThrowIfNull(threshold);
        ArgumentNullException.ThrowIfNull(header);
        this.eventModel = eventModel;
        this.threshold = threshold;
        this.header = header;
        Points = ThresholdPoints.ToString(CultureInfo.InvariantCulture);
        RewardItemView = GetRewardItem(threshold);

        ClaimCommand = new AsyncDelegateCommand<object?>(Context, OnClaimCommand, isBlocking: true);
        Register(new SignalWatcher<string>(OnEventChanged, eventChanged));
        Register(new SignalWatcher<string, string, string>(OnTaskCompleted, eventTaskCompleted));
        Register(new SignalWatcher<string, string>(OnThresholdClaimed, eventThresholdClaimed));
        Register(new SignalWatcher<string, string, string, int>(HandleProgressChanged, eventTaskProgressChanged));
    }

    /// <summary>True for the leading blank element.</summary>
    public bool IsBlank => threshold is null;

    public EventModel? Event => eventModel;

    public EventThresholdModel? Threshold => threshold;

    /// <summary>The threshold's points in decimal; none for the blank.</summary>
    public string? Points { get; }

    /// <summary>The bar towards the next threshold.</summary>
    public IObservableValue<float> Progress => progress;

    /// <summary>"false" for the last threshold (and the blank), "true" for every other.</summary>
    public IObservableValue<string> ShowProgress => showProgress;

    /// <summary>"claimed", "readyToClaim" or "unreached"; "hidden" for the blank.</summary>
    public IObservableValue<string> ThresholdState => thresholdState;

    /// <summary>The first item of the threshold's reward; none for the blank or a threshold without reward.</summary>
    public RewardItemViewModel? RewardItemView { get; }

    /// <summary>Claims the threshold; none for the blank.</summary>
    public ICommand<object?>? ClaimCommand { get; }

    // 0 for a threshold the content lacks.
    private int ThresholdPoints => threshold?.ContentModel?.points ?? 0;

    /// <summary>
    /// The first item of the threshold's reward; none without a reward, or when the item cannot be shown (a tile
    /// needs a service the game has not started), which is logged: one reward must not keep the hub from opening.
    /// </summary>
    public RewardItemViewModel? GetRewardItem(EventThresholdModel thresholdModel)
    {
        ArgumentNullException.ThrowIfNull(thresholdModel);
        if (thresholdModel.ContentModel?.reward is not { } pack)
        {
            return null;
        }

        try
        {
            return RewardModel.FromItemPackContent(pack).Items is { Count: > 0 } items ? new RewardItemViewModelGenerator(Context).Create(items[0]) : null;
        }
        catch (Exception exception) when (exception is InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            Logger.Warn("the reward of threshold " + thresholdModel.Id + " cannot be shown: " + exception.Message);
            return null;
        }
    }

    /// <summary>Claimed, else ready to claim, else unreached, from the threshold's flags.</summary>
    public void UpdateState()
    {
        if (threshold is null)
        {
            return;
        }

        thresholdState.Setup(threshold.IsClaimed ? ClaimedState : threshold.CanBeClaimed ? ReadyToClaimState : UnreachedState);
    }

    public void UpdateProgress()
    {
        if (threshold is null)
        {
            return;
        }

        progress.Setup(eventSystem?.GetThresholdProgress(eventModel, threshold) ?? 0f);

        // The event system answers true exactly for the last threshold, whatever the name says.
        var isLast = eventSystem?.NextThresholdExists(eventModel, threshold) ?? false;
        showProgress.Setup(isLast ? ProgressStateFalse : ProgressStateTrue);
    }

    /// <summary>Claims through the event system; the new state arrives with <see cref="EventThresholdClaimed"/>.</summary>
    public async Task OnClaimCommand(object? argument)
    {
        if (eventModel is null || threshold is null || eventSystem is null)
        {
            return;
        }

        await eventSystem.ClaimThreshold(eventModel.Id, threshold.Id);
    }

    /// <summary>Registers the element's anchor object with the header; the blank registers nothing.</summary>
    public void SetTierAnchor(SceneObject anchor)
    {
        if (eventModel is not null && threshold is not null)
        {
            header?.SetThresholdAnchor(eventModel.Id, threshold.Id, anchor);
        }
    }

    protected override void OnSwitchOn()
    {
        // The blank has nothing to show or follow.
        if (threshold is null)
        {
            return;
        }

        base.OnSwitchOn();
        UpdateState();
        UpdateProgress();
    }

    protected override void OnSwitchOff()
    {
        if (threshold is not null)
        {
            base.OnSwitchOff();
        }
    }

    private void OnThresholdClaimed(string claimedEventId, string thresholdId)
    {
        if (claimedEventId == eventModel?.Id && thresholdId == threshold?.Id)
        {
            UpdateState();
        }
    }

    private void OnTaskCompleted(string completedEventId, string tabId, string taskId)
    {
        if (completedEventId == eventModel?.Id)
        {
            UpdateProgress();
            UpdateState();
        }
    }

    private void OnEventChanged(string changedEventId)
    {
        if (changedEventId == eventModel?.Id)
        {
            UpdateState();
        }
    }

    // Marks the threshold only; the state shows it with the next update.
    private void HandleProgressChanged(string changedEventId, string tabId, string taskId, int newProgress)
    {
        if (changedEventId == eventModel?.Id && threshold is not null && eventSystem is not null)
        {
            threshold.CanBeClaimed = eventSystem.GetEventScore(eventModel.Id) >= ThresholdPoints;
        }
    }
}
