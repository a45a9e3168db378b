namespace Grast.Systems;

/// <summary>Placeholder for the level-up developer commands: a system that does nothing yet.</summary>
public class LevelUpDebugSystem : System
{
}
