namespace Grast.Systems;

/// <summary>What must have happened before the store-rating prompt may show.</summary>
public enum RatingPrecondition
{
    PlayedRound = 0,
}
