/*
 * Adapts a weapon model to the weapon interface a session uses, holding no weapon state of its
 * own. Each property reads the wrapped model again on every access, and the setters pass straight
 * through to it, so two adapters over one model share its state.
 */
using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;
using Grast.Systems;

namespace Grast.Model;

/// <summary>A local weapon as a session sees it: everything forwards to the weapon model, and there is no area bonus. Main thread.</summary>
public class LocalMinigameWeaponModel : IMinigameWeaponModel
{
    /// <summary>
    /// Held by reference, not copied: a phase or shot time set here lands on the caller's own model
    /// and outlasts this adapter.
    /// </summary>
    private readonly LocalMetaGameWeaponModel weaponModel;

    public LocalMinigameWeaponModel(LocalMetaGameWeaponModel weaponModel)
    {
        // Fails at construction, since nearly every member dereferences the model without a check.
        ArgumentNullException.ThrowIfNull(weaponModel);
        this.weaponModel = weaponModel;
    }

    public float Recoil => weaponModel.Recoil;

    public float RoundsPerSecond => weaponModel.RoundsPerSecond;

    public float DamageRadius => weaponModel.DamageRadius;

    public float StaggerForce => weaponModel.StaggerForce;

    public PostImpactBehaviourType PostImpactBehaviour => weaponModel.PostImpactBehaviour;

    public string? Bundle => weaponModel.Bundle;

    public WeaponContentModel Content => weaponModel.Content;

    public float SecondsPerRound => weaponModel.SecondsPerRound;

    public float TravelSpeed => weaponModel.TravelSpeed;

    public WeaponType Type => weaponModel.Type;

    /// <summary>
    /// A content without an id gives an empty string, so callers get no null here, unlike Bundle.
    /// </summary>
    public string WeaponId => weaponModel.Content.id ?? string.Empty;

    public MinigamePhase Phase => weaponModel.Phase;

    /// <summary>
    /// Fixed at zero without asking the model.
    /// </summary>
    public float AreaBonus => 0f;

    public int Burst => weaponModel.Burst;

    public float TimeBetweenBursts => weaponModel.TimeBetweenBursts;

    public float GetDamage(PreyTags preyTags, bool hitWeakPoint, float baseDamage) => weaponModel.GetDamage(preyTags, hitWeakPoint, baseDamage);

    public void SetCurrentPhase(float baseModifier, MinigamePhase phase) => weaponModel.SetCurrentPhase(baseModifier, phase);

    /// <summary>Not part of the session's interface.</summary>
    public void SetLastShootTimestamp(float time) => weaponModel.SetLastShootTimestamp(time);
}
