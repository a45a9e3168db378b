using Grast.Content.Model.Events;
using Grast.Model;

namespace Grast.Systems;

/// <summary>
/// The duel service: the one current duel and the duel pack, every duel request, and the window that fits a duel's
/// state. The duel windows, the chat, the loading and the main screen's duel entry call it. Main thread.
/// </summary>
public interface IDuelSystem : ISystem
{
    /// <summary>The rewards of the global duel ranking; empty when the content has none.</summary>
    LeaderboardSettingsContentModel GlobalRankingRewards { get; }

    /// <summary>The rewards of the country duel ranking; empty when the content has none.</summary>
    LeaderboardSettingsContentModel CountryRankingRewards { get; }

    /// <summary>The duel pack; none until a login reply brought one.</summary>
    IDuelPackModel? Pack { get; }

    /// <summary>Joins the queue with a new duel, which is current from before the request goes out; completes with it once the server accepted.</summary>
    Task<IDuelModel> Join(DuelTaskJoinRequestInfo? info);

    /// <summary>Leaves the queue; a finished duel is dropped, any other stays current.</summary>
    Task LeaveQueue();

    /// <summary>Picks the local player's lure card.</summary>
    Task ChooseLure(string lureId);

    /// <summary>Opens the window that fits the duel's state; completes once it is open.</summary>
    Task OpenWindowForDuel(IDuelModel duel);

    /// <summary>Sends a chat message of the catalogue; it shows on the player's side before the request goes out.</summary>
    Task SendChatMessage(string id);

    /// <summary>Shows and claims the duel's reward, when it has one.</summary>
    Task ClaimDuelReward(IDuelModel model);

    /// <summary>Opens the duel pack and shows what it held.</summary>
    Task ClaimDuelPack();

    /// <summary>True when the feature toggle "DUELS" is on.</summary>
    bool IsFeatureUnlocked { get; }

    /// <summary>True while there is a current duel, whose window the loading reopens.</summary>
    bool ReconnectNeeded { get; }

    /// <summary>Opens the window of the current duel.</summary>
    Task Reconnect();

    /// <summary>Surrenders the running duel; completes with the server's verdict.</summary>
    Task<bool> Surrender();

    /// <summary>True while the current duel is over and its result not yet claimed.</summary>
    bool HasUnclaimedResult => false;

    /// <summary>Claims the finished current duel and shows its summary over the window on top; nothing without one.</summary>
    Task ShowUnclaimedResult() => Task.CompletedTask;
}
