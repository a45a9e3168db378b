namespace Grast.Systems;

/// <summary>Placeholder for the meta-game reward service: there are no rewards to show or claim yet.</summary>
public class MetagameRewardSystem : System, IRewardSystem
{
    /// <summary>Completes at once.</summary>
    public Task ShowAndClaim(long id, bool showMainRewardWindow) => Task.CompletedTask;
}
