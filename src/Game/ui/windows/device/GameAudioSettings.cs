using Engine.Assets;
using Engine.Audio;
using Grast.Code.Audio;
using Grast.Systems;

namespace Project.Settings;

/// <summary>
/// The audio part of the game's settings: the ambient tracks, their cross-fade time and the user-interface sound
/// events. Authored data, loaded once at start-up; nothing changes it at run time but the <see cref="ambientAudios"/>
/// cache. Main thread.
/// </summary>
public class GameAudioSettings : DataAsset
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the data files name them.
    public AudioClip? mainScreenClip;
    public AudioClip? miniGameClip;
    public AudioClip? rewardScreenClip;

    /// <summary>Ambient cross-fade time in seconds.</summary>
    public float musicBlendTimeSec = 1f;

    public AudioEvent? openWindowEvent;
    public AudioEvent? selectionEvent;
    public AudioEvent? equippedEvent;
    public AudioEvent? upgradingEvent;
    public AudioEvent? backEvent;
    public AudioEvent? unequipEvent;
    public AudioEvent? weaponTraitRollEvent;
    public AudioEvent? weaponTraitBronze;
    public AudioEvent? weaponTraitSilver;
    public AudioEvent? weaponTraitGold;
    public AudioEvent? badgeAchievedEvent;
    public AudioEvent? rewardGainEvent;
    public AudioEvent? levelUpEvent;
    public AudioEvent? lootBoxOpenEvent;
    public AudioEvent? scoringDetailEvent;
#pragma warning restore SA1401, CA1051, IDE1006

    private Dictionary<AmbientAudio, AudioClip?>? ambientAudios;

    /// <summary>The ambient track of each screen, built from the three clip fields on the first call and kept.</summary>
    public IReadOnlyDictionary<AmbientAudio, AudioClip?> GetAmbientAudio() =>
        ambientAudios ??= new Dictionary<AmbientAudio, AudioClip?>
        {
            [AmbientAudio.MainScreen] = mainScreenClip,
            [AmbientAudio.MiniGame] = miniGameClip,
            [AmbientAudio.RewardScreen] = rewardScreenClip,
        };
}
