using Engine.Logging;
using Engine.Tasks;
using Grast.Code.Signals;
using Grast.Model;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Keeps late events (a late store payment, a content update, a location unlock) in a first-in first-out queue and
/// shows them one at a time: when the loading flow asks before the main screen opens, or at once while the main
/// screen is in front ("instant" mode). The events arrive on three signals; each kind is shown by its own windows
/// (the content-update pop-up, the reward claim, the location-unlocked sequence). A location unlock ends the pass
/// that shows it. Main thread; no locks: two passes may overlap in time, and only one of them shows a message at a time.
/// </summary>
public class AsynchronousMessageSystem : System
{
    private static readonly ILog Logger = Log.For("AsynchronousMessageSystem");

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private IRewardSystem? rewardSystem;

    [Inject]
    private OldInAppArrivedSignal? oldInAppArrivedSignal;

    [Inject]
    private ContentUpdatedSignal? contentUpdatedSignal;

    [Inject]
    private LocationUnlockedSignal? locationUnlockedSignal;

    // The location-unlocked and starline windows belong to the location and starline features, which register them.
    [Inject]
    private ILocationUnlockedWindows? locationUnlockedWindows;
#pragma warning restore IDE0044, CS0649

    private readonly Queue<IAsynchronousMessageModel> eventQueue = new();
    private readonly Dictionary<AsynchronousMessageProcessingType, IAsynchronousMessageProcessor> processors = new()
    {
        [AsynchronousMessageProcessingType.SingleInstance] = new SingleInstanceAsynchronousMessageProcessor(),
        [AsynchronousMessageProcessingType.Default] = new DefaultAsynchronousMessageProcessor(),
    };

    private bool isProcessingMessage;
    private bool instant;

    /// <summary>Messages waiting (a message being shown has left the queue).</summary>
    public int Count => eventQueue.Count;

    /// <summary>True when a message of <paramref name="kind"/> waits in the queue.</summary>
    public bool HasMessage(AsynchronousMessageType kind) => eventQueue.Any(m => m.Type == kind);

    /// <summary>Queues <paramref name="message"/> when its processor lets it in; in instant mode a pass starts, not awaited.</summary>
    public void Enqueue(IAsynchronousMessageModel message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (processors[message.ProcessingType].OnEnqueue(message) is not { } queued)
        {
            return;
        }

        eventQueue.Enqueue(queued);
        if (instant)
        {
            ProcessQueue().Forget();
        }
    }

    /// <summary>
    /// One pass: while messages wait and none is being shown, shows the head; ends after a message that breaks the
    /// flow. A failure of a showing ends the pass and reaches its awaiting caller; the message is not shown again.
    /// </summary>
    public async Task ProcessQueue()
    {
        while (eventQueue.Count > 0 && !isProcessingMessage)
        {
            isProcessingMessage = true;
            bool breakTheFlow;
            try
            {
                breakTheFlow = await ShowMessage(Dequeue());
            }
            finally
            {
                isProcessingMessage = false;
            }

            if (breakTheFlow)
            {
                return;
            }
        }
    }

    /// <summary>Stores instant mode; turning it on starts a pass at once (not awaited). Turning it off stops no running pass.</summary>
    public void SetInstant(bool isInstant)
    {
        instant = isInstant;
        if (isInstant)
        {
            ProcessQueue().Forget();
        }
    }

    /// <summary>Shows one message; true when the pass must stop after it (a location unlock).</summary>
    /// <exception cref="ArgumentOutOfRangeException">"Unknown async message type: {0}".</exception>
    internal async Task<bool> ShowMessage(IAsynchronousMessageModel message)
    {
        switch (message.Type)
        {
            case AsynchronousMessageType.Reward when message is RewardAsynchronousMessage reward:
                await ShowAndClaim(reward.Reward, showMainRewardWindow: true);
                return false;
            case AsynchronousMessageType.ContentUpdate:
                await ShowContentUpdate();
                return false;
            case AsynchronousMessageType.LocationUnlocked when message is LocationUnlockedAsynchronousMessage location:
                await ShowLocationUnlocked(location);
                return true;
            case AsynchronousMessageType.Reward or AsynchronousMessageType.LocationUnlocked:
                throw new ArgumentException($"{message.GetType().Name} does not carry what a {message.Type} message shows", nameof(message));
            default:
                throw new ArgumentOutOfRangeException(nameof(message), $"Unknown async message type: {message.Type}");
        }
    }

    /// <summary>Adds the three listeners once the base init is done. Main thread.</summary>
    protected override async Task InitImpl()
    {
        await base.InitImpl();
        oldInAppArrivedSignal?.AddListener(OnOldInAppArrived);
        contentUpdatedSignal?.AddListener(OnContentUpdated);
        locationUnlockedSignal?.AddListener(OnLocationUnlocked);
    }

    private void OnOldInAppArrived(IRewardModel reward)
    {
        if (reward is null)
        {
            Logger.Error("old in-app arrived without a reward: nothing to show");
            return;
        }

        Enqueue(new RewardAsynchronousMessage(reward));
    }

    private void OnContentUpdated() => Enqueue(new ContentUpdateAsynchronousMessage());

    private void OnLocationUnlocked(string locationId, IRewardModel? reward)
    {
        if (locationId is null)
        {
            Logger.Error("location unlocked without a location id: nothing to show");
            return;
        }

        Enqueue(new LocationUnlockedAsynchronousMessage(locationId, reward));
    }

    private async Task ShowContentUpdate()
    {
        if (windowSystem is null || Context is null)
        {
            Logger.Error("no window system: the content-update pop-up cannot be shown");
            return;
        }

        var view = await windowSystem.OverlayWindow<ContentUpdatePopupView, ContentUpdatePopupViewModel>(new ContentUpdatePopupViewModel(new WindowContext(Context)));
        await view.WaitForClose();
    }

    private async Task ShowLocationUnlocked(LocationUnlockedAsynchronousMessage message)
    {
        if (locationUnlockedWindows is null)
        {
            Logger.Error($"no location-unlocked windows: the unlock of {message.LocationId} is not announced");
        }
        else
        {
            await locationUnlockedWindows.ShowLocationUnlocked(message.LocationId);
        }

        if (message.Reward is { } reward)
        {
            // A reward that holds a booster opens in the booster's window, without the main reward window.
            await ShowAndClaim(reward, showMainRewardWindow: !reward.HasBooster);
        }

        if (locationUnlockedWindows is not null)
        {
            await locationUnlockedWindows.OpenStarline(message.LocationId);
        }
    }

    private Task ShowAndClaim(IRewardModel reward, bool showMainRewardWindow)
    {
        if (rewardSystem is null)
        {
            Logger.Error($"no reward system: reward {reward.Id} is neither shown nor claimed here");
            return Task.CompletedTask;
        }

        return rewardSystem.ShowAndClaim(reward.Id, showMainRewardWindow);
    }

    private IAsynchronousMessageModel Dequeue()
    {
        var head = eventQueue.Dequeue();
        processors[head.ProcessingType].OnDequeue(head);
        return head;
    }
}
