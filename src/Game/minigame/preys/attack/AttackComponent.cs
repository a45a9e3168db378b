namespace Grast.Controllers;

/// <summary>What a prey's attack does, chosen with the prey's template; the prey calls it at the blow of its attack animation. Main thread.</summary>
public abstract class AttackComponent : GameplayBehaviour
{
    /// <summary><paramref name="prey"/> strikes at <paramref name="barrier"/> (null in a scene without one).</summary>
    public abstract void Attack(PreyController prey, BarrierController? barrier);
}
