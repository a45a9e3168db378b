using Grast;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Project.Code.MiniGame;

/// <summary>
/// The base of the phases: construction fills the injected fields from the context, then the gameplay-injected
/// fields from the gameplay registry. A phase object serves one minigame. Frame thread.
/// </summary>
public abstract class BaseMinigamePhase : IMinigamePhase
{
    protected BaseMinigamePhase(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        DependencyFiller.Fill(new ContextDependencyContainer(context), this);
        GameplayDependencies.FillDependencies(this);
    }

    public abstract Task Run(IMinigameModel model, CancellationToken token);
}
