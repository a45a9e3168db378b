using Grast.Code.Signals;

namespace Grast.Code.Metagame.States.RankingScreen;

/// <summary>Raised by the ranking screen with the picked location's id and the picked prey's id, or "all" for none. Main thread.</summary>
public sealed class RankingSelectedSignal : Signal<string, string>
{
}
