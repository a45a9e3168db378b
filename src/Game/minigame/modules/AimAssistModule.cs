using Grast;

namespace Project.Code.MiniGame;

/// <summary>Stand-in for the aim assist module until it is built: a standard module that does nothing of its own.</summary>
public class AimAssistModule : BaseMinigameModule
{
    public AimAssistModule(IContext context)
        : base(context)
    {
    }
}
