using Grast.Code.Audio;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;

namespace Game.Tests.Minigame.Weapons;

/// <summary>A session weapon model over <paramref name="content"/>: hits on weak points deal double, others what the weapon said.</summary>
internal sealed class FakeWeaponModel(WeaponContentModel content) : IMinigameWeaponModel
{
    public float Recoil => 0.4f;

    public float RoundsPerSecond => 4f;

    public float DamageRadius => 0f;

    public float StaggerForce => 7f;

    public PostImpactBehaviourType PostImpactBehaviour => default;

    public string? Bundle => content.bundle;

    public WeaponContentModel Content => content;

    public float SecondsPerRound => 0.25f;

    public float TravelSpeed => 12f;

    public WeaponType Type => content.type;

    public string WeaponId => content.id ?? string.Empty;

    public MinigamePhase Phase => MinigamePhase.Stealth;

    public float AreaBonus => 0.3f;

    public int Burst => 2;

    public float TimeBetweenBursts => 1.5f;

    public float GetDamage(PreyTags preyTags, bool hitWeakPoint, float baseDamage) => hitWeakPoint ? baseDamage * 2f : baseDamage;

    public void SetCurrentPhase(float baseModifier, MinigamePhase phase)
    {
    }
}

/// <summary>An audio service that records the one-shot sounds it is asked to play.</summary>
internal sealed class RecordingAudio : IAudioSystem
{
    public List<AudioEvent?> OneShots { get; } = [];

    public void ApplyMuteSettings()
    {
    }

    public void PlayOneShot(AudioEvent? audioEvent) => OneShots.Add(audioEvent);

    public void PlayAmbient(AmbientAudio location)
    {
    }

    public IAudioSystem SetWeight(AudioSystem.SnapshotName name, float weight) => this;

    public IAudioSystem Reset() => this;

    public void Transition(float timeToReach)
    {
    }
}

/// <summary>A player rig that records the weapons put away.</summary>
internal sealed class RecordingPlayer : PlayerController
{
    public List<WeaponController> Unequipped { get; } = [];

    public override void UnequipWeapon(WeaponController weapon) => Unequipped.Add(weapon);
}
