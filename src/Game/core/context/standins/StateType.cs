namespace Grast.Model;

/// <summary>Where a timed event or a challenge stands: not running for the player, locked, running, or ended with rewards to claim.</summary>
public enum StateType
{
    None = 0,
    Locked = 1,
    Active = 2,
    Claiming = 3,
}
