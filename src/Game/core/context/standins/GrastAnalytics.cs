namespace Grast.Systems;

/// <summary>Placeholder for the statistics service: it initialises nothing and sends nothing.</summary>
public class GrastAnalytics : System, IAnalytics
{
    /// <summary>Completes at once.</summary>
    public Task Initialize(long playerId) => Task.CompletedTask;
}
