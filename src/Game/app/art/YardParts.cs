using Engine.Animation;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scenes;
using Grast.Controllers;

namespace Grast.App.Art;

/// <summary>
/// What the stand-in yard is made of, on its root, for the location components that later take it over and for tests:
/// the barrier, the player's rig and cameras, the attack and waiting spots, the navigation mesh, the weather and the
/// light rigs. Main thread.
/// </summary>
public sealed class YardParts : ScriptComponent
{
    /// <summary>The barrier, tagged "Barrier", with its animator, audio source and attack-point containers.</summary>
    public SceneObject? Barrier { get; set; }

    public Animator? BarrierAnimator { get; set; }

    /// <summary>The barrier's controller, its stages set and its attack points gathered.</summary>
    public BarrierController? BarrierController { get; set; }

    /// <summary>The number of damage stages; the barrier's stage triggers are "Gib1" up to one below it.</summary>
    public int DamageStages { get; set; }

    /// <summary>The transforms whose children are the points ranged and swarm attacks aim at.</summary>
    public Transform? RangedAttackPoints { get; set; }

    public Transform? SwarmAttackPoints { get; set; }

    /// <summary>The player's rig at eye height; the player controller turns it within the limits below.</summary>
    public Transform? Rig { get; set; }

    /// <summary>How far the rig may turn either way from straight ahead, in degrees.</summary>
    public float YawLimit { get; set; }

    /// <summary>How far the rig may look down (negative) and up, in degrees.</summary>
    public float PitchMin { get; set; }

    public float PitchMax { get; set; }

    /// <summary>The location camera, tagged "MainCamera", whose culling mask's "Weapon" bit shows the weapon.</summary>
    public Camera? LocationCamera { get; set; }

    /// <summary>The depth-clearing camera that draws the "Weapon" layer over the location.</summary>
    public Camera? WeaponCamera { get; set; }

    /// <summary>Where the held weapon goes: the eye.</summary>
    public Transform? WeaponSocket { get; set; }

    /// <summary>The spots preys attack the barrier from, and those they wait at, left to right.</summary>
    public Transform[] AttackSpots { get; set; } = [];

    public Transform[] WaitingSpots { get; set; } = [];

    /// <summary>The link that locks a neighbouring attack spot while a big prey stands at its spot.</summary>
    public Transform? BigLock { get; set; }

    /// <summary>The channel points on the attack and waiting spots, in the same order; the big-prey lock is a link of one attack channel.</summary>
    public ChannelController[] AttackChannels { get; set; } = [];

    public ChannelController[] WaitingChannels { get; set; } = [];

    public int BigLockSpot { get; set; }

    public int BigLockNeighbour { get; set; }

    /// <summary>The navigation mesh built when the yard was.</summary>
    public NavMeshData? NavMesh { get; set; }

    /// <summary>The lightning bolt groups, inactive until a strike shows one.</summary>
    public SceneObject[] LightningBolts { get; set; } = [];

    /// <summary>The timeline of one lightning strike.</summary>
    public Timeline? Strike { get; set; }

    /// <summary>The light rigs "day" (active) and "dusk".</summary>
    public SceneObject? Day { get; set; }

    public SceneObject? Dusk { get; set; }

    /// <summary>The ground's renderer and the props' renderers, in prop order: the surfaces the lightmaps light.</summary>
    public Renderer? GroundRenderer { get; set; }

    public Renderer[] PropRenderers { get; set; } = [];
}
