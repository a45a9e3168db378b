using Grast.Model;

namespace Grast.Systems;

/// <summary>
/// The one way the game reads and changes the player: holds the loaded model, adds and spends balances and tokens
/// (spending is adding a negative amount; nothing checks a balance) and announces each new balance, records best
/// hunts, and changes name and avatar. Main thread.
/// </summary>
public interface IPlayerSystem : ISystem
{
    /// <summary>The loaded player; none before <see cref="Load"/>.</summary>
    IPlayerModel? Player { get; }

    /// <summary>Makes <paramref name="player"/> the loaded player and announces it.</summary>
    void Load(IPlayerModel player);

    /// <summary>Changes the player's name; completes with whether the name was taken. A failed request fails the task.</summary>
    Task<bool> ChangeName(string newName, CancellationToken cancellationToken = default);

    /// <summary>Changes the player's avatar at once; a request that follows may fail the task, and the change stays.</summary>
    Task ChangeAvatar(string newAvatarId, CancellationToken cancellationToken = default);

    /// <summary>Opens the player's profile.</summary>
    Task OpenProfile();

    /// <summary>Records a finished hunt of a prey as the player's new best of it and over all preys, as the result says.</summary>
    void UpdatePreyRecords(PreyScoreModel preyScoreModel);

    void AddSoftCurrency(int amount);

    void AddHardCurrency(int amount);

    /// <summary>Adds tokens of the prey <paramref name="tokenId"/>; nothing happens before a player is loaded.</summary>
    void AddPreyToken(string tokenId, int amount);

    /// <summary>Adds tokens of the weapon <paramref name="tokenId"/>; nothing happens before a player is loaded.</summary>
    void AddWeaponToken(string tokenId, int amount);

    /// <summary>The tokens held of the weapon <paramref name="tokenId"/>; 0 for none, for no token, and before a player is loaded.</summary>
    int GetWeaponTokenAmount(string? tokenId);

    /// <summary>A ranking entry of the loaded player, for a ranking that does not list them.</summary>
    PlayerRankingEntryInfo CreateFakeRankingEntry(long rank, long score, int stars);
}
