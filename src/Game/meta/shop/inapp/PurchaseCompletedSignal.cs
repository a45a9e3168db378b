using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>Raised once per store purchase of this run that the server verified and rewarded, before it is confirmed at the store. Main thread.</summary>
public sealed class PurchaseCompletedSignal : Signal<PurchaseCompletionData>
{
}
