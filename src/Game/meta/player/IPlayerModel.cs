using Grast.Systems;
using PXM.Base;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>
/// The signed-in player as the meta-game sees it: identity, wallet and hunting records, each an observable value
/// that views and watchers follow; <c>update</c> tells that something in the model changed. The model checks
/// nothing: balances may go negative and unknown ids are stored as they come. Frame thread.
/// </summary>
public interface IPlayerModel : IObservable
{
    IObservableValue<int> SoftCurrency { get; }

    IObservableValue<int> HardCurrency { get; }

    IObservableValue<long> Id { get; }

    IObservableValue<string?> Name { get; }

    /// <summary>The country code, in lower case; none before the login reply is applied.</summary>
    string? Country { get; }

    IObservableValue<string?> Avatar { get; }

    /// <summary>The best hunt over all preys; none before the login reply is applied.</summary>
    IObservableValue<HuntedPreyModel?> CrossPreyRecord { get; }

    /// <summary>Prey id to its tokens. A token's amount changing is told by the token, not by the dictionary.</summary>
    IObservableValue<IReadOnlyDictionary<string, IPreyTokenModel>> PreyTokens { get; }

    /// <summary>Weapon id to its tokens. A token's amount changing is told by the token, not by the dictionary.</summary>
    IObservableValue<IReadOnlyDictionary<string, IWeaponTokenModel>> WeaponTokens { get; }

    /// <summary>Prey id to the player's best hunt of it, in the order the records came.</summary>
    IObservableValue<IReadOnlyDictionary<string, HuntedPreyModel>> PreyRecords { get; }

    void ChangeName(string name);

    void ChangeAvatar(string avatarId);

    /// <summary>Adds <paramref name="amount"/> (negative to spend) to the soft balance.</summary>
    void AddSoftCurrency(int amount);

    /// <summary>Adds <paramref name="amount"/> (negative to spend) to the hard balance.</summary>
    void AddHardCurrency(int amount);

    /// <summary>Adds to the prey's tokens, or stores a new token of exactly <paramref name="amount"/>; always true.</summary>
    bool AddPreyToken(string preyId, int amount);

    /// <summary>Adds to the weapon's tokens, or stores a new token of exactly <paramref name="amount"/>; always true.</summary>
    bool AddWeaponToken(string weaponId, int amount);

    /// <summary>Makes <paramref name="score"/> the best hunt over all preys.</summary>
    void UpdateCrossPreyRecord(HuntedPreyScore score);

    /// <summary>Makes <paramref name="score"/> the best hunt of its prey; the cross-prey record is left as it is.</summary>
    void UpdatePreyRecord(HuntedPreyScore score);

    /// <summary>The best hunt of <paramref name="preyId"/>, or none.</summary>
    HuntedPreyModel? GetBestHunt(string preyId);

    int GetSoftCurrencyAmount();

    int GetHardCurrencyAmount();

    /// <summary>The tokens held of <paramref name="preyId"/>; 0 for none or when no token is held.</summary>
    int GetPreyTokenAmount(string? preyId);

    /// <summary>The tokens held of <paramref name="weaponId"/>; 0 for none or when no token is held.</summary>
    int GetWeaponTokenAmount(string? weaponId);

    /// <summary>Refreshes the wallet and the cross-prey record from a fresh player state, then raises <c>update</c>.</summary>
    void Update(PlayerStateInfo? state);
}
