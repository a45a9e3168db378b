using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;
using Grast.Systems;

namespace Grast.Model;

/// <summary>A weapon as a minigame sees it: its numbers, read when asked, and the damage it deals in the current phase.</summary>
public interface IMinigameWeaponModel
{
    float Recoil { get; }

    float RoundsPerSecond { get; }

    float DamageRadius { get; }

    float StaggerForce { get; }

    /// <summary>The final damage of a hit of <paramref name="baseDamage"/> on a prey of <paramref name="preyTags"/>.</summary>
    float GetDamage(PreyTags preyTags, bool hitWeakPoint, float baseDamage);

    PostImpactBehaviourType PostImpactBehaviour { get; }

    string? Bundle { get; }

    WeaponContentModel Content { get; }

    float SecondsPerRound { get; }

    float TravelSpeed { get; }

    /// <summary>Sets the damage factor <paramref name="baseModifier"/> of <paramref name="phase"/> for the hits that follow.</summary>
    void SetCurrentPhase(float baseModifier, MinigamePhase phase);

    WeaponType Type { get; }

    string WeaponId { get; }

    MinigamePhase Phase { get; }

    float AreaBonus { get; }

    int Burst { get; }

    float TimeBetweenBursts { get; }
}
