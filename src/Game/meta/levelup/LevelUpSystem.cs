using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The meta-game's level-up service: it holds whether the level-up window may be shown, which starts true and
/// changes only through the developer command. Nothing in the game opens the window yet. Main thread.
/// </summary>
public class LevelUpSystem : System
{
#pragma warning disable IDE0044, IDE0051, CS0169, CS0649 // Filled by field injection; kept for the window's trigger.
    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private IRewardSystem? rewardSystem;
#pragma warning restore IDE0044, IDE0051, CS0169, CS0649

    /// <summary>Whether the level-up window may be shown.</summary>
    public bool IsPopupEnabled { get; set; } = true;
}
