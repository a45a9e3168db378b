namespace Grast.Systems;

/// <summary>Placeholder for the level-up service: a system that does nothing yet.</summary>
public class LevelUpSystem : System
{
}
