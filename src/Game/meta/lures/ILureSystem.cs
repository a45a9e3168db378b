using Grast.Content.Model;
using Grast.Model;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>The player's lures, one per prey of the content, the equipped lure, and the lure actions against the game server. Main thread.</summary>
public interface ILureSystem
{
    /// <summary>The lure models by lure id (the id of the prey the lure attracts), in the content's prey order.</summary>
    IReadOnlyDictionary<string, ILureModel> Lures { get; }

    /// <summary>The equipped lure; none before the login reply.</summary>
    IObservableValue<ILureModel?> EquippedLure { get; }

    /// <summary>The equipped lure's id, or none.</summary>
    string? EquippedLureId { get; }

    /// <summary>Equips the lure at once, tells the server, then moves to the lure's location (<paramref name="silent"/> skips the loading window).</summary>
    Task Equip(string preyId, bool silent);

    /// <summary>Checks and pays the price, upgrades the model, tells the server, then announces the upgrade.</summary>
    Task Upgrade(string preyId);

    /// <summary>Adds <paramref name="amount"/> cards to the lure of <paramref name="preyId"/>; an unknown id fails with the map's missing-key error.</summary>
    void AddLure(string preyId, int amount);

    /// <summary>Marks an owned lure not yet seen in the album as seen, and stores that on the device.</summary>
    void SetLureAsSeen(string lureId);

    /// <summary>The first lure whose rarity matches <paramref name="rarity"/>; none for <see cref="RarityCondition.ANY"/>.</summary>
    ILureModel? GetLureByRarity(RarityCondition rarity);

    /// <summary>The first lure of the location whose rarity matches; none for <see cref="RarityCondition.ANY"/>.</summary>
    ILureModel? GetLureByLocationAndRarity(string locationId, RarityCondition rarityCondition);

    /// <summary>Takes levels, cards and the equipped lure of <paramref name="playerState"/> and moves to that lure's location; nothing is sent.</summary>
    Task UpdateSilently(PlayerStateInfo playerState);
}
