/*
 * Keeps plain settable state behind the lure interface: a test writes the properties, then calls
 * Raise to notify subscribers, since setting a property raises nothing by itself. Whether the lure
 * can be upgraded or equipped is computed from that state on each read. The interface's commands
 * throw, so code under test that calls one fails at once.
 */
using Grast;
using Grast.Code.Metagame.Runtime;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;

namespace Game.Tests.Meta.Lures;

/// <summary>A lure whose every answer the test sets, for states the real model never reaches; <see cref="Raise"/> tells its watchers.</summary>
internal sealed class FakeLure : ILureModel
{
    public event Action? update;

    public string? Id { get; set; } = "fake";

    public int Level { get; set; }

    public int MaxLevel { get; set; }

    public int Amount { get; set; }

    public int NextLevelAmount { get; set; } = 1;

    public LureUpgradeAvailability UpgradeAvailability { get; set; }

    public LureUXState UXState { get; set; }

    /// <summary>
    /// Depends on UpgradeAvailability alone, so Level, MaxLevel and Amount may contradict it.
    /// NoMoney still counts as upgradable.
    /// </summary>
    public bool IsUpgradable => UpgradeAvailability is LureUpgradeAvailability.Available or LureUpgradeAvailability.NoMoney;

    /// <summary>
    /// Level 0, the default, cannot be equipped; level 1 can.
    /// </summary>
    public bool CanEquip => Level > 0;

    public string? TypeIconBig { get; set; }

    public string? TypeIconSmall { get; set; }

    public string? IconBig { get; set; }

    public string? AlbumBigIcon { get; set; }

    public string? CardIcon { get; set; }

    public string? SmallIcon { get; set; }

    public float Progress { get; set; }

    public Rarity Rarity { get; set; }

    public string? LocationId { get; set; }

    public string? TitleId { get; set; }

    public string? DescriptionId { get; set; }

    public int MaxStars { get; set; }

    public Grast.Content.Model.Range? PointsRange { get; set; }

    public Grast.Content.Model.Range? HealthRange { get; set; }

    public PriceModel? UpgradePrice { get; set; }

    /// <summary>The settings by level; a level missing here has none.</summary>
    public Dictionary<int, LureLevelContentModel> Levels { get; } = [];

    /// <summary>
    /// Does nothing when nobody has subscribed.
    /// </summary>
    public void Raise() => update?.Invoke();

    public bool IsAvailableForGameMod(GameMode gameMode) => true;

    /// <summary>
    /// Levels starts empty, so even level 1 throws until the test adds its settings; a forgotten
    /// level fails here instead of passing a null on.
    /// </summary>
    public LureLevelContentModel GetLevelSettings(int level) =>
        Levels.TryGetValue(level, out var settings) ? settings : throw new ArgumentOutOfRangeException(nameof(level), level, "No settings.");

    public void Update(IPlayerModel player) => throw new NotSupportedException();

    public void Update(Lure lure) => throw new NotSupportedException();

    public void Upgrade() => throw new NotSupportedException();

    public void Add(int amount) => throw new NotSupportedException();

    public void SetAsSeenInAlbum(bool isNew) => throw new NotSupportedException();

    public void SetUnlocked() => throw new NotSupportedException();
}
