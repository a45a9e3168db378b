using Grast.Code.Metagame.Runtime;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Systems;
using PXM.Base;

namespace Grast.Model;

/// <summary>
/// The player's lure of one prey: the prey's content joined with the player's level, cards and album state, and the
/// upgrade availability, price and progress that follow. <c>update</c> tells that the state or the availability
/// changed. Main thread.
/// </summary>
public interface ILureModel : IObservable, IPerGameModeAvailable
{
    /// <summary>The prey's id; none when the model was built without a prey record.</summary>
    string? Id { get; }

    /// <summary>0 for a lure not owned.</summary>
    int Level { get; }

    /// <summary>The levels upgrades can reach: the prey's levels without the content's hidden ones; 0 without prey settings.</summary>
    int MaxLevel { get; }

    /// <summary>The cards held toward the next level.</summary>
    int Amount { get; }

    /// <summary>The cards the next level asks (1 at level 0); 0 at the last level.</summary>
    int NextLevelAmount { get; }

    LureUpgradeAvailability UpgradeAvailability { get; }

    LureUXState UXState { get; }

    /// <summary>True in <see cref="LureUpgradeAvailability.Available"/> and <see cref="LureUpgradeAvailability.NoMoney"/>.</summary>
    bool IsUpgradable { get; }

    /// <summary>Whether the lure is owned (a level or at least one card).</summary>
    bool CanEquip { get; }

    string? TypeIconBig { get; }

    string? TypeIconSmall { get; }

    string? IconBig { get; }

    string? AlbumBigIcon { get; }

    string? CardIcon { get; }

    string? SmallIcon { get; }

    /// <summary>The cards held over the cards asked, not clamped; 0 where no cards are asked.</summary>
    float Progress { get; }

    Rarity Rarity { get; }

    string? LocationId { get; }

    string? TitleId { get; }

    string? DescriptionId { get; }

    /// <summary>The most stars a prey can earn; 0 without prey settings.</summary>
    int MaxStars { get; }

    Grast.Content.Model.Range? PointsRange { get; }

    Grast.Content.Model.Range? HealthRange { get; }

    /// <summary>The price of the next upgrade; none until the first refresh.</summary>
    PriceModel? UpgradePrice { get; }

    /// <summary>Follows <paramref name="player"/>'s wallet from now on (and no earlier player's); refreshes the price; raises <c>update</c>.</summary>
    void Update(IPlayerModel player);

    /// <summary>Takes level and cards from the server, and the album state from them; raises <c>update</c>.</summary>
    void Update(Lure lure);

    /// <summary>Spends the next level's cards and raises the level by one. Called only while upgradable.</summary>
    void Upgrade();

    /// <summary>Adds cards; a first positive amount makes a lure not owned level 1. Raises <c>update</c>.</summary>
    void Add(int amount);

    /// <summary>For a lure unlocked but not yet seen: keeps it new when <paramref name="isNew"/>, else marks it seen; raises <c>update</c>. Other states stay.</summary>
    void SetAsSeenInAlbum(bool isNew);

    /// <summary>A locked lure becomes unlocked but not yet seen in the album; other states stay. Raises nothing.</summary>
    void SetUnlocked();

    /// <summary>The settings of leaving <paramref name="level"/>: the built-in free first level below 1, the prey's entry otherwise.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The prey's table has no entry for the level.</exception>
    LureLevelContentModel GetLevelSettings(int level);
}
