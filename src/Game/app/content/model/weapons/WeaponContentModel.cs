using Grast.Content.Model.Animals;
using Grast.Systems;

namespace Grast.Content.Model.Weapons;

/// <summary>A weapon: its stats, upgrade levels and the traits the levels unlock. Plain data.</summary>
public sealed class WeaponContentModel
{
    public string? id;

    public string? nameId;

    public string? descriptionId;

    /// <summary>The id of the weapon's token in the content's weapon tokens.</summary>
    public string? weaponTokenId;

    /// <summary>The upgrade levels in order.</summary>
    public List<WeaponLevelContentModel>? levels = [];

    /// <summary>The icon, also shown as the weapon's small icon.</summary>
    public string? fullIcon;

    public string? bundle;

    public string? thumbnailIcon;

    /// <summary>Damage per hit before bonuses.</summary>
    public float baseDamage;

    /// <summary>
    /// Shots per minute, as content authors write it. The value is read as it stands; the weapon model divides it by 60
    /// to fire in shots per second.
    /// </summary>
    public float rateOfFire;

    /// <summary>Projectile speed.</summary>
    public float travelSpeed;

    public PostImpactBehaviourType postImpactBehaviour;

    /// <summary>The traits listed in the weapon's stats view.</summary>
    public List<WeaponTraitType>? traitTypesToShow;

    /// <summary>Damage multiplier of a weak-point hit.</summary>
    public float weakpointDamageModifier;

    /// <summary>Explosion radius of explosive projectiles.</summary>
    public float damageRadius;

    public float recoil;

    /// <summary>Shots per burst.</summary>
    public int burst;

    /// <summary>Seconds between bursts.</summary>
    public float timeBetweenBursts;

    public WeaponBonus? bonus;

    /// <summary>The 3D model shown in the weapon window.</summary>
    public string? weapon3dModel;

    /// <summary>The force that staggers a hit prey.</summary>
    public float staggerForce;

    public Input? input;

    public WeaponType type;

    public PreyTags preyTag;

    public List<GameMode>? gameModes;

    public MinigamePhase phase;
}
