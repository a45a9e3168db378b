using Grast.Model;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>
/// The tutorial's copy of the player: what its screens show and change in place of the real player's models. Each
/// value notifies only when a write changes it. Frame thread.
/// </summary>
public class TutorialPlayerState
{
    private readonly ModifiableValue<ISpriteSource?> avatarSprite = new(null, updateAlways: false);
    private readonly ModifiableValue<WeaponModel?> weaponModel = new(null, updateAlways: false);
    /// <summary>
    /// The four integers start at 1, so a first write of 1 changes nothing and sends no
    /// notification.
    /// </summary>
    private readonly ModifiableValue<int> playerLevel = new(1, updateAlways: false);
    private readonly ModifiableValue<int> xp = new(1, updateAlways: false);
    private readonly ModifiableValue<int> hc = new(1, updateAlways: false);
    private readonly ModifiableValue<int> sc = new(1, updateAlways: false);
    private readonly ModifiableValue<float> normalProgress = new(0f, updateAlways: false);
    private readonly ModifiableValue<string?> avatarId = new(null, updateAlways: false);
    private readonly ModifiableValue<string?> weaponId = new(null, updateAlways: false);
    private readonly ModifiableValue<string?> lure = new(null, updateAlways: false);
    private readonly ModifiableValue<string?> playerName = new(null, updateAlways: false);
    private readonly ModifiableValue<string?> locationId = new(null, updateAlways: false);

    public IObservableValue<ISpriteSource?> AvatarSprite => avatarSprite;

    public IObservableValue<WeaponModel?> WeaponModel => weaponModel;

    public IObservableValue<int> PlayerLevel => playerLevel;

    public IObservableValue<int> Xp => xp;

    /// <summary>Hard currency.</summary>
    public IObservableValue<int> Hc => hc;

    /// <summary>Soft currency.</summary>
    public IObservableValue<int> Sc => sc;

    public IObservableValue<float> NormalProgress => normalProgress;

    public IObservableValue<string?> AvatarId => avatarId;

    public IObservableValue<string?> WeaponId => weaponId;

    /// <summary>The prey id of the equipped lure.</summary>
    public IObservableValue<string?> Lure => lure;

    public IObservableValue<string?> PlayerName => playerName;

    public IObservableValue<string?> LocationId => locationId;

    public void SetAvatarSprite(ISpriteSource? value) => avatarSprite.Setup(value);

    /// <summary>
    /// EquipWeapon writes the id before the model, and writes no model for an id the content lacks,
    /// so this value can still describe the previous weapon.
    /// </summary>
    public void SetWeaponModel(WeaponModel? value) => weaponModel.Setup(value);

    public void SetPlayerLevel(int value) => playerLevel.Setup(value);

    public void SetXp(int value) => xp.Setup(value);

    public void SetHc(int value) => hc.Setup(value);

    /// <summary>
    /// Takes the new total, not an increase: to add 50 to 100, ApplyFakeReward reads Sc and passes
    /// 150.
    /// </summary>
    public void SetSc(int value) => sc.Setup(value);

    public void SetNormalProgress(float value) => normalProgress.Setup(value);

    public void SetAvatarId(string? value) => avatarId.Setup(value);

    public void SetWeaponId(string? value) => weaponId.Setup(value);

    public void SetLure(string? value) => lure.Setup(value);

    public void SetPlayerName(string? value) => playerName.Setup(value);

    /// <summary>
    /// LoadLocation calls this last, after the scene and weapon are in place, so a failed load
    /// leaves the earlier id.
    /// </summary>
    public void SetLocationId(string? value) => locationId.Setup(value);

    /// <summary>Forgets the location, lure and weapon, in that order; the wallet, avatar and the rest stay.</summary>
    public void Clear()
    {
        locationId.Setup(null);
        lure.Setup(null);
        // With no id left, the next LoadLocation equips the location's default weapon. The weapon
        // model is not reset here and stays until another is set.
        weaponId.Setup(null);
    }
}
