using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;
using Grast.Systems;

namespace Grast.Model;

/// <summary>
/// A meta-game weapon as the minigame sees it. Every member reads the wrapped weapon when asked, so trait changes
/// reach the minigame at once, except <see cref="AreaBonus"/>, which is read when the adapter is made and kept.
/// </summary>
public sealed class MetagameMinigameWeaponModel : IMinigameWeaponModel
{
    private readonly IWeaponModel weaponModel;

    public MetagameMinigameWeaponModel(IWeaponModel weaponModel)
    {
        ArgumentNullException.ThrowIfNull(weaponModel);
        this.weaponModel = weaponModel;
        AreaBonus = weaponModel.GetAreaBonus();
    }

    /// <summary>The meta-game weapon this one reads, for checks that the hunt holds the player's own weapon.</summary>
    internal IWeaponModel Weapon => weaponModel;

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

    public string WeaponId => weaponModel.Id ?? string.Empty;

    public MinigamePhase Phase => weaponModel.Phase;

    public float AreaBonus { get; }

    public int Burst => weaponModel.Burst;

    public float TimeBetweenBursts => weaponModel.TimeBetweenBursts;

    public float GetDamage(PreyTags preyTags, bool hitWeakPoint, float baseDamage) => weaponModel.GetDamage(preyTags, hitWeakPoint, baseDamage);

    public void SetCurrentPhase(float baseModifier, MinigamePhase phase) => weaponModel.SetCurrentPhase(baseModifier, phase);
}
