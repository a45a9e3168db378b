using Grast.Model;

namespace Grast.Code.Signals;

/// <summary>Raised by the lure service with the upgraded lure once the server has answered the upgrade. Main thread.</summary>
public sealed class LureUpgradedSignal : Signal<ILureModel>
{
}
