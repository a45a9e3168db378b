using Grast.Systems;

namespace Grast.Code.Signals;

/// <summary>
/// Raised by the location system when the server unlocked a location: its id and the reward it granted, which is
/// already registered with the reward system, or null. Main thread.
/// </summary>
public sealed class LocationUnlockedSignal : Signal<string, IRewardModel?>
{
}
