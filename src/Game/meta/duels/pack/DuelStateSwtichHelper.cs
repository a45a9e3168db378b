namespace Grast.Model;

/// <summary>The states of a duel pack as its panels show them.</summary>
public static class DuelStateSwtichHelper
{
    public const string SS_STATE_PACKS_AVAILABLE = "packsAvailable";

    public const string SS_STATE_NO_PACKS = "noPacks";

    public const string SS_STATE_READY_TO_CLAIM = "readyToClaim";
}
