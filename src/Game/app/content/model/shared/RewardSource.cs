namespace Grast.Content.Model;

/// <summary>What granted a reward; the settings name a description text for each.</summary>
public enum RewardSource
{
    LEVEL_UP = 0,
    OTHER = 1,
    STORE = 2,
    EVENT_THRESHOLD = 3,
    EVENT_RANKING = 4,
    LOCATION = 5,
    MINIGAME = 6,
    TUTORIAL = 7,
    SYSTEM_MESSAGE = 8,
    STARLINE_MILESTONE = 9,
    DUEL_PACK = 10,
    CHALLENGE_RANKING = 11,
}
