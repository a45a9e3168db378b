using Grast.Content.Model;
using ProtocolSource = GrantedItemPackInfo.Types.Source;

namespace Grast.Code.Helper;

/// <summary>Maps a granted pack's source to the game's reward source and back; the two are numbered differently.</summary>
public static class RewardHelper
{
    /// <summary>The reward source of a pack's <paramref name="type"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">For <c>DuelsDivision</c> and numbers the protocol does not define.</exception>
    public static RewardSource ToRewardSource(ProtocolSource type) => type switch
    {
        ProtocolSource.Other => RewardSource.OTHER,
        ProtocolSource.EventThreshold => RewardSource.EVENT_THRESHOLD,
        ProtocolSource.Store => RewardSource.STORE,
        ProtocolSource.EventRanking => RewardSource.EVENT_RANKING,
        ProtocolSource.Location => RewardSource.LOCATION,
        ProtocolSource.Minigame => RewardSource.MINIGAME,
        ProtocolSource.Tutorial => RewardSource.TUTORIAL,
        ProtocolSource.SystemMessage => RewardSource.SYSTEM_MESSAGE,
        ProtocolSource.StarlineMilestone => RewardSource.STARLINE_MILESTONE,
        ProtocolSource.DuelPack => RewardSource.DUEL_PACK,
        ProtocolSource.ChallengeRanking => RewardSource.CHALLENGE_RANKING,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>The pack source of a reward <paramref name="type"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">For <c>LEVEL_UP</c>, which no pack carries, and undefined numbers.</exception>
    public static ProtocolSource FromRewardSource(RewardSource type) => type switch
    {
        RewardSource.OTHER => ProtocolSource.Other,
        RewardSource.EVENT_THRESHOLD => ProtocolSource.EventThreshold,
        RewardSource.STORE => ProtocolSource.Store,
        RewardSource.EVENT_RANKING => ProtocolSource.EventRanking,
        RewardSource.LOCATION => ProtocolSource.Location,
        RewardSource.MINIGAME => ProtocolSource.Minigame,
        RewardSource.TUTORIAL => ProtocolSource.Tutorial,
        RewardSource.SYSTEM_MESSAGE => ProtocolSource.SystemMessage,
        RewardSource.STARLINE_MILESTONE => ProtocolSource.StarlineMilestone,
        RewardSource.DUEL_PACK => ProtocolSource.DuelPack,
        RewardSource.CHALLENGE_RANKING => ProtocolSource.ChallengeRanking,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };
}
