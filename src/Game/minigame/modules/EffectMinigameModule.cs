using Grast;
using Grast.Model;

namespace Project.Code.MiniGame;

/// <summary>Stand-in for the effect module until it is built: a standard module that does nothing of its own.</summary>
public class EffectMinigameModule : BaseMinigameModule
{
    public EffectMinigameModule(IContext context, IMinigameModel model)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
    }
}
