using PXM.Logs;

namespace PXM.Analytics.Contracts;

/// <summary>
/// The columns every growth-tools row starts with: the game, the player and the Unix time in whole seconds (UTC) at
/// which the row was made, so an event that waited for the service still carries the moment it happened. Derived
/// contracts add their own public fields, written after these. Main thread.
/// </summary>
public class GrowthToolsContract : IContract
{
#pragma warning disable SA1401, CA1051, IDE1006, SA1307, SA1310 // The columns keep the table's own names.

    /// <summary>Set by <see cref="PreSend"/> from <see cref="AnalyticsService.GameId"/>.</summary>
    public string game_id = string.Empty;

    /// <summary>Set by <see cref="PreSend"/> from <see cref="AnalyticsService.PlayerId"/>.</summary>
    public int player_id;

    /// <summary>Unix time in whole seconds (UTC) when the contract was constructed.</summary>
    public long ts;
#pragma warning restore SA1401, CA1051, IDE1006, SA1307, SA1310

    public GrowthToolsContract()
    {
        ts = AnalyticsService.UtcNow().ToUnixTimeSeconds();
    }

    public virtual void PreSend()
    {
        game_id = AnalyticsService.GameId;
        player_id = AnalyticsService.PlayerId;
    }

    public virtual bool Validate()
    {
        if (string.IsNullOrWhiteSpace(game_id))
        {
            AnalyticsService.Log("Game ID can't be null or empty", Level.Error);
            return false;
        }

        if (player_id < 0)
        {
            AnalyticsService.Log("Player ID can't be negative", Level.Error);
            return false;
        }

        return true;
    }
}
