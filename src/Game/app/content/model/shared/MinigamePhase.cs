namespace Grast.Systems;

/// <summary>The phases of a minigame, in the order a session runs them (<see cref="Cutscene"/> aside).</summary>
public enum MinigamePhase
{
    None = 0,
    Preload = 1,
    Preparation = 2,
    Stealth = 3,
    Rush = 4,
    Cutscene = 5,
    End = 6,
}
