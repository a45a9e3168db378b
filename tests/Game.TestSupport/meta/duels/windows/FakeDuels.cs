using Grast.Content.Model.Events;
using Grast.Model;
using Grast.Systems;

namespace Game.Tests.Meta.Duels.Windows;

/// <summary>
/// A duel service that records what the windows ask of it: the joins with their requirements (held until the test
/// releases them when <see cref="HoldJoins"/> is set), the windows opened per duel, the chat messages sent, the queue leaves and the pack
/// claims, which spend the pack as the real one does.
/// </summary>
internal sealed class FakeDuels : IDuelSystem
{
    public LeaderboardSettingsContentModel GlobalRankingRewards { get; set; } = new();

    public LeaderboardSettingsContentModel CountryRankingRewards { get; set; } = new();

    public IDuelPackModel? Pack { get; set; }

    public DuelModel Duel { get; set; } = new(Game.Tests.Meta.Player.PlayerFixtures.LoggedIn(), null, null);

    public List<DuelTaskJoinRequestInfo?> Joins { get; } = [];

    public bool HoldJoins { get; set; }

    public List<TaskCompletionSource> HeldJoins { get; } = [];

    public List<IDuelModel> Opened { get; } = [];

    public int Leaves { get; private set; }

    public int PackClaims { get; private set; }

    public bool IsFeatureUnlocked => true;

    public bool ReconnectNeeded => false;

    public async Task<IDuelModel> Join(DuelTaskJoinRequestInfo? info)
    {
        Joins.Add(info);
        if (HoldJoins)
        {
            var held = new TaskCompletionSource();
            HeldJoins.Add(held);
            await held.Task;
        }

        return Duel;
    }

    public Task LeaveQueue()
    {
        Leaves++;
        return Task.CompletedTask;
    }

    public Task ChooseLure(string lureId) => Task.CompletedTask;

    /// <summary>How many of the next openings fail, as a failed claim does.</summary>
    public int FailOpens { get; set; }

    public Task OpenWindowForDuel(IDuelModel duel)
    {
        Opened.Add(duel);
        if (FailOpens > 0)
        {
            FailOpens--;
            return Task.FromException(new InvalidOperationException("the claim failed"));
        }

        return Task.CompletedTask;
    }

    /// <summary>The ids of the chat messages sent, in order; each is applied to <see cref="Duel"/> as the real service does.</summary>
    public List<string> Sent { get; } = [];

    public Task SendChatMessage(string id)
    {
        Sent.Add(id);
        Duel.Update(new DuelSendChatMessageRequest { MessageId = id });
        return Task.CompletedTask;
    }

    public Task ClaimDuelReward(IDuelModel model) => Task.CompletedTask;

    public Task ClaimDuelPack()
    {
        PackClaims++;
        Pack?.Update(new ClaimDuelPackReply());
        return Task.CompletedTask;
    }

    public Task Reconnect() => Task.CompletedTask;

    public int Surrenders { get; private set; }

    public Task<bool> Surrender()
    {
        Surrenders++;
        return Task.FromResult(false);
    }
}
