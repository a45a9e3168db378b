using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>Tells that the player opened the info panel of the given id, for the statistics. Main thread.</summary>
public sealed class InfoClickedSignal : Signal<string>
{
}
