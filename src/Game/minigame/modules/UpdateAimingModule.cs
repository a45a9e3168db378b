using Grast;

namespace Project.Code.MiniGame;

/// <summary>Stand-in for the aiming module until it is built: a standard module that does nothing of its own.</summary>
public class UpdateAimingModule : BaseMinigameModule
{
    public UpdateAimingModule(IContext context)
        : base(context)
    {
    }
}
