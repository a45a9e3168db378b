namespace Grast.Systems;

/// <summary>
/// Placeholder for the minigame's context, third of the start-up: it adds no services yet, so the minigame's list
/// is empty until the hunt flow's own context takes this one's place.
/// </summary>
public class MinigameStandInContext : GameContext
{
    public MinigameStandInContext(ObjectLocator container)
        : base(container)
    {
    }
}
