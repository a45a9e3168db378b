using Grast;

namespace Project.Code.MiniGame;

/// <summary>Stand-in for the end-of-rush module until it is built: a standard module that does nothing of its own.</summary>
public class EndRushPhaseWhenAllPreysAreDeadModule : BaseMinigameModule
{
    public EndRushPhaseWhenAllPreysAreDeadModule(IContext context)
        : base(context)
    {
    }
}
