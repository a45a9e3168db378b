using Grast.Systems;

namespace Grast.Code.Signals;

/// <summary>
/// Raised by the in-app purchase system once per granted reward of a store payment that no purchase of this run was
/// waiting for, after the payment was verified and the reward registered. Main thread.
/// </summary>
public sealed class OldInAppArrivedSignal : Signal<IRewardModel>
{
}
