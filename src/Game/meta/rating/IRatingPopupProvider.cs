namespace Grast.Systems.Base;

/// <summary>What asks the platform for the player's rating. Main thread.</summary>
public interface IRatingPopupProvider
{
    /// <summary>Asks for the rating; completes when the request is over, whatever the player did.</summary>
    Task RequestReview();
}
