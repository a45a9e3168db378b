namespace Grast.Systems;

/// <summary>The statistics service. Placeholder: only what the start-up asks of it.</summary>
public interface IAnalytics
{
    /// <summary>Initialises statistics for the player <paramref name="playerId"/>.</summary>
    Task Initialize(long playerId);
}
