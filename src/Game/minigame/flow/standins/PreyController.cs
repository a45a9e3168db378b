using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Grast.Content.Model.Animals;

namespace Grast.Controllers;

/// <summary>
/// One prey of a minigame, pooled: one life from its set-up to <see cref="OnPoolRelease"/>. Only what the minigame
/// model and the weapons use so far; the prey's behaviour comes with the prey code. Main thread.
/// </summary>
public class PreyController : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Set in the template, as the prey data names them.
    public PreyTags tags;
    public float maxHp = 100f;
#pragma warning restore SA1401, CA1051, IDE1006

    private float hp = 100f;

    /// <summary>The prey's id within the minigame, by which the model keeps its controller.</summary>
    public virtual int Id { get; set; }

    public PreyTags Tags => tags;

    public float MaxHp => maxHp;

    public float Hp
    {
        get => hp;
        set => hp = value;
    }

    public bool IsDead => hp == 0f;

    /// <summary>Applies final damage; health never goes below 0 and a dead prey ignores it.</summary>
    public void TakeDamage(float damage, bool weakPoint)
    {
        if (hp == 0f)
        {
            return;
        }

        Hp = Math.Max(0f, hp - damage);
    }

    /// <summary>Records a hit: where, which way, how hard, on which body.</summary>
    public void OnHit(Vector3 point, Vector3 direction, RigidBody? body, float staggerForce)
    {
    }

    /// <summary>Ends the prey's life before its object goes back to the pool.</summary>
    public virtual void OnPoolRelease()
    {
    }

    /// <summary>What a weapon's shot result says of its hit on a prey. A plain value, copied when passed.</summary>
#pragma warning disable SA1401, CA1051, IDE1006, CA1034
    public struct HitModelInfo
    {
        public bool hitWeakPoint;
    }
#pragma warning restore SA1401, CA1051, IDE1006, CA1034
}
