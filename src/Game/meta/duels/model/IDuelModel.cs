using Grast.Code;
using Grast.Systems;
using PXM.Base;

namespace Grast.Model;

/// <summary>
/// One duel as the duel windows, the chat panel and the in-hunt display read it; only the duel system changes it.
/// <c>update</c> tells each change, after the changes of the sides. Frame thread.
/// </summary>
public interface IDuelModel : IObservable
{
    DuelState State { get; }

    /// <summary>The local player's side.</summary>
    IDuelPlayerModel Player { get; }

    IDuelPlayerModel Opponent { get; }

    /// <summary>The lure (prey) ids the local player may pick from, in card order.</summary>
    IReadOnlyList<string> LuresToChoose { get; }

    /// <summary>The end of the card choice; none before the match.</summary>
    TimePointModel? LureChooseEndTime { get; }

    /// <summary>The end of the hunt; none before it starts.</summary>
    TimePointModel? DuelEndTime { get; }

    /// <summary>One message for every entry of the chat catalogue, in the catalogue's order.</summary>
    IReadOnlyList<DuelChatMessageModel> AvailableChatMessages { get; }

    DuelResult Result { get; }

    /// <summary>Always none: no message carries a duel's reward, and none means that the duel grants none.</summary>
    IRewardModel? Reward { get; }

    /// <summary>The duel's bonus tasks as the server announced them.</summary>
    IReadOnlyList<DuelScoreBonusModel> Bonuses { get; }

    /// <summary>Whether the local player may send a chat message now.</summary>
    bool IsChatAvailable { get; }

    /// <summary>Whether the local player may surrender now.</summary>
    bool IsSurrenderAvailable { get; }

    bool Surrendered { get; }

    /// <summary>The change of the duel leaderboard points that the claim reported.</summary>
    int LeaderboardPoints { get; }
}
