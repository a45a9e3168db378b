using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>Marks a signal of the gameplay scope: taken from the gameplay dependencies and recorded with a minigame.</summary>
public interface IGameplaySignal : ISignal
{
}
