using System.Numerics;
using Grast.Controllers;

namespace Grast.Model;

/// <summary>
/// What the attack channels decide for one prey during one life (where to go, which way to face there, whether it may
/// attack from there), read by its behaviour. A new one is made at every set-up. Main thread.
/// </summary>
public class PreyBlackboard
{
    /// <summary>The scene's barrier, the target of the prey's attacks; null in a scene without one.</summary>
    public BarrierController? Barrier { get; set; }

    /// <summary>World position of the prey's channel.</summary>
    public Vector3 Target { get; set; }

    /// <summary>Forward direction of that channel.</summary>
    public Vector3 TargetForward { get; set; }

    /// <summary>Whether the target moved since the prey was last sent there.</summary>
    public bool TargetChanged { get; set; }

    /// <summary>Whether the channel is an attack spot.</summary>
    public bool CanAttack { get; set; }

    /// <summary>Whether the rush's scream is the long one.</summary>
    public bool UseLongScream { get; set; }
}
