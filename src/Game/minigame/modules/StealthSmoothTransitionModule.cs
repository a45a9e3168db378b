using Grast;

namespace Project.Code.MiniGame;

/// <summary>Stand-in for the stealth transition module until it is built: a standard module that does nothing of its own.</summary>
public class StealthSmoothTransitionModule : BaseMinigameModule
{
    public StealthSmoothTransitionModule(IContext context)
        : base(context)
    {
    }
}
