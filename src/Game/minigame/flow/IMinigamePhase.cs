using Grast.Model;

namespace Project.Code.MiniGame;

/// <summary>One phase of a minigame, run once by the flow. Frame thread.</summary>
public interface IMinigamePhase
{
    /// <summary>Runs the phase over <paramref name="model"/>; completes when the phase is over.</summary>
    /// <exception cref="OperationCanceledException"><paramref name="token"/> was cancelled while the phase waited.</exception>
    Task Run(IMinigameModel model, CancellationToken token);
}
