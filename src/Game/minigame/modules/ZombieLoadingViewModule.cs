using Grast;

namespace Project.Code.MiniGame;

/// <summary>Stand-in for the prey loading view module until it is built: a standard module that does nothing of its own.</summary>
public class ZombieLoadingViewModule : BaseMinigameModule
{
    public ZombieLoadingViewModule(IContext context)
        : base(context)
    {
    }
}
