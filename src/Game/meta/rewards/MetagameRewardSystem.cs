using Grast.Code.Signals;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Grast;

/// <summary>
/// The meta-game's reward system: the server's side of rewards on top of the local claim. Lifecycle: at creation it
/// registers a standing handler for packs the server pushes (each replaces a registered reward of its id) and listens
/// to the login reply, whose unclaimed packs become the initial rewards, in ascending id order. A claim asks the
/// server first and applies the items only when the server accepts; a reward the server has accepted is not asked
/// again, so a retry after a failed effect applies only what is left. Main thread.
/// </summary>
public class MetagameRewardSystem : RewardSystem
{
    private readonly Func<GrantedItemPackInfo, IRewardModel> rewardGenerator;

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private LoginReplySignal? loginReplySignal;
#pragma warning restore IDE0044, CS0649

    // Ids the server has given the player: their items are the client's to apply, whatever happens to the claim.
    private readonly HashSet<long> acceptedByServer = [];

    private IConnectionSystem? connection;

    public MetagameRewardSystem()
        : this(null)
    {
    }

    /// <summary>Builds rewards from packs with <paramref name="rewardGenerator"/>, or with the granted-pack factory when given none.</summary>
    public MetagameRewardSystem(Func<GrantedItemPackInfo, IRewardModel>? rewardGenerator)
    {
        this.rewardGenerator = rewardGenerator ?? FromGranted;
    }

    /// <summary>Asks the server to claim a granted reward and applies it only on success; a failed request fails the claim.</summary>
    public override async Task Claim(long id)
    {
        if (GetReward(id) is not { Status: RewardStatus.Granted })
        {
            return;
        }

        if (!acceptedByServer.Contains(id))
        {
            var reply = await Connection.SendRequestAsync<ClaimGrantedItemPackReply>(new ClaimGrantedItemPackRequest { Id = id });
            if (!reply.Success)
            {
                return;
            }

            acceptedByServer.Add(id);
        }

        await base.Claim(id);
    }

    /// <summary>Takes the unclaimed packs in ascending id order (equal ids keep theirs); a repeated id is replaced by the later pack.</summary>
    internal void OnLoginReply(LoginReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        foreach (var pack in reply.UnclaimedPacks.OrderBy(pack => pack.Id))
        {
            var reward = rewardGenerator(pack);
            initialRewards.Add(reward);
            RegisterReward(reward);
        }
    }

    /// <summary>Listens here rather than at init, so the initial rewards are in place before any listener that subscribes at init hears the reply.</summary>
    protected override void CreateImpl(IContext context)
    {
        base.CreateImpl(context);
        connection = context.Get<IConnectionSystem>() ?? throw new InvalidOperationException("The reward system has no connection.");
        connection.Register<GrantedItemPackInfo>(pack => RegisterReward(rewardGenerator(pack)));
        loginReplySignal?.AddListener(OnLoginReply);
    }

    private IConnectionSystem Connection => connection ?? throw new InvalidOperationException("The reward system has no connection.");

    private static IRewardModel FromGranted(GrantedItemPackInfo pack) =>
        RewardModel.FromGranted(pack) ?? throw new ArgumentNullException(nameof(pack));
}
