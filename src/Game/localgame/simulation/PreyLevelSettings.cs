namespace Grast.Model;

/// <summary>A prey's level and its cap; kept for the simulation tools, which do not read it yet. Main thread.</summary>
public class PreyLevelSettings
{
#pragma warning disable SA1307, IDE1006 // Stored names.
    public string? preyId;
    public int currentLevel;
    public int maxLevel;
#pragma warning restore SA1307, IDE1006
}
