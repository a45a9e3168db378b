namespace Grast.Systems;

/// <summary>What must have happened in this run before the first rating prompt of a flow may show.</summary>
public enum RatingPopupPrecondition
{
    PlayedRound = 0,
}
