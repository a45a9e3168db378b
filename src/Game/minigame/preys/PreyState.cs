namespace Grast.Model;

/// <summary>
/// The flags of a prey's state. Some writers add or remove one flag, others replace the whole value (a rush, a death,
/// the end of a life); <see cref="Slowed"/> is declared but nothing sets it.
/// </summary>
[Flags]
#pragma warning disable CA1711 // The game names its flag set so.
public enum PreyState
#pragma warning restore CA1711
{
    Idle = 1,
    Patrol = 2,
    Rush = 4,
    Dead = 8,
    Attack = 16,
    Scream = 32,
    Slowed = 64,
    Stunned = 128,
}
