namespace Grast.Controllers;

/// <summary>
/// What a prey's attack does, chosen with the prey's template: the prey calls <see cref="Attack"/> at the blow of its
/// attack animation (a swarm prey when a drone reaches the barrier). Its creation fills the injected fields. Main thread.
/// </summary>
public abstract class AttackComponent : GameplayBehaviour
{
    /// <summary><paramref name="prey"/> strikes at <paramref name="barrier"/> (null in a scene without one).</summary>
    public abstract void Attack(PreyController prey, BarrierController? barrier);
}
