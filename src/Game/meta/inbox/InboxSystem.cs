using Grast.Code.Signals;
using Grast.Model;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>
/// The inbox service. The unread count follows the login reply, counts up with each new-message notice, is
/// recomputed at every fetch, and counts down at every open of a valid unread message, before the server answers.
/// A fetch refills the one list in place (a holder of the list sees later fetches) and stops the expiry timers of
/// the models it replaces. A failed request ends the call: a failed fetch leaves the list and the count; a failed
/// open leaves the message read and the count lowered; a failed claim or reward display leaves the message valid.
/// Main thread.
/// </summary>
public class InboxSystem : System, IInboxSystem
{
#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IRewardSystem? rewardSystem;

    [Inject]
    private LoginReplySignal? loginReplySignal;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<int> unreadMessages = new(0);
    private readonly List<InboxMessageModel> inboxMessages = [];

    /// <inheritdoc/>
    public IObservableValue<int> UnreadMessages => unreadMessages;

    private IConnectionSystem Connection => connectionSystem ?? throw new InvalidOperationException("The inbox system has no connection.");

    /// <summary>Takes the login reply's count of new messages; a negative count reads as none.</summary>
    public void OnLoginReply(LoginReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        unreadMessages.Setup(Math.Max(0, reply.NewInboxMessages));
    }

    /// <inheritdoc/>
    public async Task<List<InboxMessageModel>> GetInboxMessages()
    {
        var reply = await Connection.SendRequestAsync<GetInboxMessagesReply>(new GetInboxMessagesRequest());
        var fetched = reply.Messages.Select(info => InboxHelper.CreateMessageModel(info, contentSystem)).ToList();
        foreach (var replaced in inboxMessages)
        {
            replaced.StopExpiryTimer();
        }

        inboxMessages.Clear();
        inboxMessages.AddRange(fetched);
        unreadMessages.Setup(inboxMessages.Count(static m => m.IsValid && !m.IsRead));
        return inboxMessages;
    }

    /// <inheritdoc/>
    public async Task OpenInboxMessage(long id)
    {
        if (Find(id) is not { IsRead: false } message)
        {
            return;
        }

        message.SetRead(true);
        unreadMessages.Setup(unreadMessages.Value - 1);
        await Connection.SendRequestAsync<OpenInboxMessageReply>(new OpenInboxMessageRequest { MessageId = id });
    }

    /// <inheritdoc/>
    public async Task ClaimInboxMessage(long id)
    {
        if (Find(id) is not { } message)
        {
            return;
        }

        var reply = await Connection.SendRequestAsync<ClaimInboxMessageReply>(new ClaimInboxMessageRequest { MessageId = id });
        var reward = RewardModel.FromGranted(reply.Reward);
        if (reward is null)
        {
            message.UpdateClaimed();
            return;
        }

        var rewards = rewardSystem ?? throw new InvalidOperationException("The inbox system has no reward system.");
        rewards.RegisterReward(reward);
        await rewards.ShowAndClaim(reward.Id, true);
        message.UpdateClaimed();
    }

    protected override Task InitImpl()
    {
        loginReplySignal?.AddListener(OnLoginReply);
        connectionSystem?.Register<NewInboxMessageNotification>(_ => unreadMessages.Setup(unreadMessages.Value + 1));
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        loginReplySignal?.RemoveListener(OnLoginReply);
        return Task.CompletedTask;
    }

    private InboxMessageModel? Find(long id) => inboxMessages.FirstOrDefault(m => m.Id == id && m.IsValid);
}
