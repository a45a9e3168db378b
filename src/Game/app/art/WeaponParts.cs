using Engine.Animation;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Grast.App.Art;

/// <summary>
/// What a stand-in weapon is made of, on its root, for the weapon components that later take it over and for tests:
/// its animator, model, muzzle, cameras, recoil, reticle colours and the effect templates it clones. Cloned with the
/// weapon, every reference pointing into the clone. Main thread.
/// </summary>
public sealed class WeaponParts : ScriptComponent
{
    /// <summary>The weapon's bundle key ("rifle", "shotgun", "launcher").</summary>
    public string Kind { get; set; } = string.Empty;

    public Animator? Animator { get; set; }

    /// <summary>The gun's boxes, posed by the animator.</summary>
    public Transform? Model { get; set; }

    /// <summary>Where shots, trails and bullets leave.</summary>
    public Transform? Muzzle { get; set; }

    /// <summary>The idle, aiming and zoomed cameras, in that order; only the idle one starts enabled.</summary>
    public VirtualCamera[] Cameras { get; set; } = [];

    /// <summary>How the kick of a shot recovers over its time (1 at the shot, 0 recovered), in seconds.</summary>
    public AnimationCurve? RecoilCurve { get; set; }

    /// <summary>How far a shot kicks the gun back, in metres.</summary>
    public float Kick { get; set; }

    /// <summary>The reticle's colours: on nothing, on a prey, on a weak point.</summary>
    public Color[] ReticleColors { get; set; } = [];

    /// <summary>An inactive shot trail to clone for each shot.</summary>
    public TrailRenderer? TrailTemplate { get; set; }

    /// <summary>An inactive burst of red billboards to clone where a shot lands.</summary>
    public ParticleSystem? ImpactTemplate { get; set; }

    /// <summary>For a gun firing physical bullets: the inactive bursting bullet it fires, with a body and a collider, else null.</summary>
    public RigidBody? BulletTemplate { get; set; }

    /// <summary>For a gun firing physical bullets: an inactive solid bullet of the same make, else null.</summary>
    public RigidBody? SolidBulletTemplate { get; set; }

    /// <summary>For a gun firing bursting bullets: the inactive blast effect, else null.</summary>
    public ParticleSystem? ExplosionTemplate { get; set; }
}
