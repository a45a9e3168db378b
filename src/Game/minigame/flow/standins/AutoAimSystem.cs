using Project.Code.MiniGame;

namespace Grast.Systems;

/// <summary>Stand-in for the auto-aim until it is built: a minigame-context service and module that does nothing of its own.</summary>
public class AutoAimSystem : BaseMinigameModuleSystem
{
}
