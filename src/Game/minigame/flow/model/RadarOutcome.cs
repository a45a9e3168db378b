namespace Grast.Model;

/// <summary>What the radar decided for a minigame; only <see cref="Respawn"/> is ever set, by a confirmed respawn.</summary>
public enum RadarOutcome
{
    None = 0,
    Hunt = 1,
    Respawn = 2,
}
