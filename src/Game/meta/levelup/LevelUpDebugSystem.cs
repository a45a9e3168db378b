using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>The developer command that switches the level-up window on or off; exists only where the debug systems are added. Main thread.</summary>
public class LevelUpDebugSystem : System
{
#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private LevelUpSystem? levelUpSystem;
#pragma warning restore IDE0044, CS0649

    /// <summary>Sets whether the level-up window may be shown; without a level-up service nothing changes.</summary>
    [Command("show_level_up", "To show or not to show level up screen", null, true, "default")]
    public void SetShowLevelUp(bool showLevelUp)
    {
        if (levelUpSystem is not null)
        {
            levelUpSystem.IsPopupEnabled = showLevelUp;
        }
    }
}
