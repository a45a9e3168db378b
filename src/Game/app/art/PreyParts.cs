using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Grast.App.Art;

/// <summary>
/// What a stand-in prey is made of, on its root, for the prey components that later take it over and for tests: its
/// colliders, animator, agent, rig, renderers and the named attachment points. Cloned with the prey, every reference
/// pointing into the clone. Main thread.
/// </summary>
public sealed class PreyParts : ScriptComponent
{
    /// <summary>The prey's asset key ("walker", "brute", "spitter").</summary>
    public string Kind { get; set; } = string.Empty;

    /// <summary>A big prey takes an attack spot and locks its neighbour.</summary>
    public bool Big { get; set; }

    /// <summary>Attacks by touch; otherwise by the projectile of <see cref="ProjectileKey"/>.</summary>
    public bool Melee { get; set; }

    /// <summary>Always false: the stand-ins have no ragdoll and die by their canned animation.</summary>
    public bool UseRagdoll { get; set; }

    public CapsuleCollider? Body { get; set; }

    public SphereCollider? WeakPoint { get; set; }

    public CapsuleCollider? Explosion { get; set; }

    public Animator? Animator { get; set; }

    public NavAgent? Agent { get; set; }

    public RigBuilder? RigBuilder { get; set; }

    public RigLayer? FlinchRig { get; set; }

    public TwistChainConstraint? SpineChain { get; set; }

    /// <summary>The renderers whose "Dissolve" materials fade the prey out.</summary>
    public MeshRenderer[] Renderers { get; set; } = [];

    /// <summary>Where a melee hit lands or a projectile leaves.</summary>
    public Transform? AttackPoint { get; set; }

    /// <summary>The template key of the projectile, or empty for a melee prey.</summary>
    public string ProjectileKey { get; set; } = string.Empty;

    public float ProjectileSpeed { get; set; }

    /// <summary>How high the projectile's arc rises above the straight line, per metre flown.</summary>
    public float ProjectileArc { get; set; }

    /// <summary>Root-motion speeds of the walk and the run, in metres per second.</summary>
    public float WalkSpeed { get; set; }

    public float RunSpeed { get; set; }

    /// <summary>Where the hit marker and the heads-up pieces go.</summary>
    public Transform? Markers { get; set; }

    /// <summary>Where the hit and death effects go.</summary>
    public Transform? Effects { get; set; }
}
