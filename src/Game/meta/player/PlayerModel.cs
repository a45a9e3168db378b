using Engine.Logging;
using Google.Protobuf.Collections;
using Grast.Systems;
using Grast.Utils;
using PXM.Base;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>
/// The signed-in player: identity, wallet (soft and hard currency, prey and weapon tokens) and hunting records.
/// Made once the content is loaded, filled from the login reply with <see cref="Update(LoginReply)"/> and handed to
/// the player system, through which the rest of the game changes it. Every value notifies only when it really
/// changes; the dictionaries notify on every write, since their models have no ordering to compare by. The model
/// keeps no economy rule: it never checks or clamps a balance. Frame thread.
/// </summary>
public class PlayerModel : BaseObservable, IPlayerModel
{
    private static readonly ILog Logger = Log.For("PlayerModel");

    private readonly ModifiableValue<int> softCurrency = new(0, false);
    private readonly ModifiableValue<int> hardCurrency = new(0, false);
    private readonly ModifiableValue<long> id = new(0, false);
    private readonly ModifiableValue<string?> name = new(null, false);
    private readonly ModifiableValue<string?> avatar = new(null, false);
    private readonly ModifiableDictionary<string, IPreyTokenModel> preyTokens = new();
    private readonly ModifiableDictionary<string, IWeaponTokenModel> weaponTokens = new();
    private readonly ModifiableDictionary<string, HuntedPreyModel> preyRecords = new();
    private readonly ModifiableValue<HuntedPreyModel?> crossPreyRecord = new(null, false);

    public IObservableValue<int> SoftCurrency => softCurrency;

    public IObservableValue<int> HardCurrency => hardCurrency;

    public IObservableValue<long> Id => id;

    public IObservableValue<string?> Name => name;

    public string? Country { get; private set; }

    public IObservableValue<string?> Avatar => avatar;

    public IObservableValue<HuntedPreyModel?> CrossPreyRecord => crossPreyRecord;

    public IObservableValue<IReadOnlyDictionary<string, IPreyTokenModel>> PreyTokens => preyTokens;

    public IObservableValue<IReadOnlyDictionary<string, IWeaponTokenModel>> WeaponTokens => weaponTokens;

    public IObservableValue<IReadOnlyDictionary<string, HuntedPreyModel>> PreyRecords => preyRecords;

    public void ChangeName(string name)
    {
        this.name.Setup(name);
        SignalUpdate();
    }

    public void ChangeAvatar(string avatarId)
    {
        avatar.Setup(avatarId);
        SignalUpdate();
    }

    public void AddSoftCurrency(int amount)
    {
        softCurrency.Setup(softCurrency.Value + amount);
        SignalUpdate();
    }

    public void AddHardCurrency(int amount)
    {
        hardCurrency.Setup(hardCurrency.Value + amount);
        SignalUpdate();
    }

    public bool AddPreyToken(string preyId, int amount)
    {
        if (preyTokens.TryGetValue(preyId, out var token))
        {
            token.Amount += amount;
        }
        else
        {
            preyTokens[preyId] = new PreyTokenModel(preyId, amount);
        }

        SignalUpdate();
        return true;
    }

    public bool AddWeaponToken(string weaponId, int amount)
    {
        if (weaponTokens.TryGetValue(weaponId, out var token))
        {
            token.Amount += amount;
        }
        else
        {
            weaponTokens[weaponId] = new WeaponTokenModel(weaponId, amount);
        }

        SignalUpdate();
        return true;
    }

    /// <summary>
    /// Takes the best hunt over all preys. It is that prey's best too, so the prey's record keeps it when it is higher
    /// than the one held: the best hunt is worked out from the records again at each player state, and must not fall
    /// back below a score the player has made.
    /// </summary>
    public void UpdateCrossPreyRecord(HuntedPreyScore score)
    {
        ArgumentNullException.ThrowIfNull(score);
        var record = new HuntedPreyModel(score);
        if (!string.IsNullOrEmpty(score.PreyId) && (GetBestHunt(score.PreyId) is not { } held || held.Score < score.Score))
        {
            preyRecords[score.PreyId] = record;
        }

        crossPreyRecord.Setup(record);
        SignalUpdate();
    }

    public void UpdatePreyRecord(HuntedPreyScore score)
    {
        ArgumentNullException.ThrowIfNull(score);
        preyRecords[score.PreyId] = new HuntedPreyModel(score);
        SignalUpdate();
    }

    public HuntedPreyModel? GetBestHunt(string preyId) => preyRecords.TryGetValue(preyId, out var record) ? record : null;

    public int GetSoftCurrencyAmount() => softCurrency.Value;

    public int GetHardCurrencyAmount() => hardCurrency.Value;

    public int GetPreyTokenAmount(string? preyId) =>
        preyId is not null && preyTokens.TryGetValue(preyId, out var token) ? token.Amount : 0;

    public int GetWeaponTokenAmount(string? weaponId) =>
        weaponId is not null && weaponTokens.TryGetValue(weaponId, out var token) ? token.Amount : 0;

    /// <summary>
    /// Refreshes the balances, the tokens the state names (others are kept) and the cross-prey record over the held
    /// records, then raises <c>update</c>; the identity and the records stay. An absent state is reported and
    /// changes nothing: it says nothing about the wallet, so the held one is the better picture.
    /// </summary>
    public void Update(PlayerStateInfo? state)
    {
        if (state is null)
        {
            Logger.Warn("Player state update without a player state; the model is left as it is.");
            return;
        }

        UpdateBalances(state.Currencies);
        UpdateTokens(state.Currencies);
        UpdateCrossPreyRecordFromRecords(state.EquippedLure);
        SignalUpdate();
    }

    /// <summary>
    /// Fills the model from the login reply, in this order: balances, identity, tokens, the records (replaced as a
    /// whole) and the cross-prey record. Raises no <c>update</c> of the model itself; its values notify as they
    /// change. An absent player state or player info is reported and read as empty.
    /// </summary>
    public void Update(LoginReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        var state = reply.PlayerState;
        if (state is null)
        {
            Logger.Warn("Login reply without player_state; the wallet is read as empty.");
            state = new PlayerStateInfo();
        }

        var info = reply.Info;
        if (info is null)
        {
            Logger.Warn("Login reply without info; the player's identity is read as empty.");
            info = new PlayerPublicInfo();
        }

        UpdateBalances(state.Currencies);

        id.Setup(info.PlayerId);
        name.Setup(info.Name);
        avatar.Setup(info.AvatarId);

        // Invariant rules: under a Turkish culture "IT" would become "ıt".
        Country = info.CountryCode.ToLowerInvariant();

        UpdateTokens(state.Currencies);

        preyRecords.Clear();
        foreach (var record in reply.PreyRecords)
        {
            preyRecords[record.PreyId] = new HuntedPreyModel(record);
        }

        UpdateCrossPreyRecordFromRecords(state.EquippedLure);
    }

    private void UpdateBalances(RepeatedField<CurrencyItem> items)
    {
        softCurrency.Setup(items.GetFirstCurrencyAmount(Currency.Sc));
        hardCurrency.Setup(items.GetFirstCurrencyAmount(Currency.Hc));
    }

    /// <summary>Every token item replaces the token of its id, in list order (the last of an id wins); ids not named keep theirs.</summary>
    private void UpdateTokens(RepeatedField<CurrencyItem> items)
    {
        foreach (var item in items.GetCurrencyItems(Currency.PreyToken))
        {
            preyTokens[item.ExternalId] = new PreyTokenModel(item.ExternalId, item.Amount);
        }

        foreach (var item in items.GetCurrencyItems(Currency.WeaponToken))
        {
            weaponTokens[item.ExternalId] = new WeaponTokenModel(item.ExternalId, item.Amount);
        }
    }

    /// <summary>
    /// The held record of the highest score (the first met among equal ones, in the order the records came), or a
    /// record of the equipped lure's prey with nothing scored when there is none.
    /// </summary>
    private void UpdateCrossPreyRecordFromRecords(string equippedLure)
    {
        HuntedPreyModel? best = null;
        foreach (var record in preyRecords.Values)
        {
            if (best is null || record.Score > best.Score)
            {
                best = record;
            }
        }

        crossPreyRecord.Setup(best ?? new HuntedPreyModel(equippedLure, 0, 0));
    }
}
