using Grast;
using Grast.Model;

namespace Project.Code.MiniGame;

/// <summary>Stand-in for the weapon switch module until it is built: a standard module that does nothing of its own.</summary>
public class WeaponSwitchModule : BaseMinigameModule
{
    public WeaponSwitchModule(IContext context, IMinigameModel model)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
    }
}
