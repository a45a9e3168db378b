using Grast;

namespace Project.Code.MiniGame;

/// <summary>Stand-in for the barrier module until it is built: a standard module that does nothing of its own.</summary>
public class BarrierModule : BaseMinigameModule
{
    public BarrierModule(IContext context)
        : base(context)
    {
    }
}
