using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;
using PXM.Veskin;

namespace Grast.Views.Examples;

/// <summary>
/// A lure table without a server, for sample screens and tests of what reads the player's lures: one real lure model
/// per prey given, at the level and card count set. Only the table is served; equipping and upgrading are not. Main
/// thread.
/// </summary>
public sealed class SampleLureTable : ILureSystem
{
    private readonly Dictionary<string, ILureModel> lures = new(StringComparer.Ordinal);
    private readonly ModifiableValue<ILureModel?> equipped = new(null);

    public IReadOnlyDictionary<string, ILureModel> Lures => lures;

    public IObservableValue<ILureModel?> EquippedLure => equipped;

    public string? EquippedLureId => equipped.Value?.Id;

    /// <summary>Adds the lure of <paramref name="prey"/> at <paramref name="level"/> with <paramref name="amount"/> cards (under <paramref name="settings"/>, none by default), in call order.</summary>
    public SampleLureTable Add(PreyContentModel prey, int level, int amount, PreySettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(prey);
        var lure = new LureModel(prey, settings ?? new PreySettings());
        lure.Update(new Lure { PreyId = prey.id ?? string.Empty, Level = level, Amount = amount });
        lures[prey.id ?? string.Empty] = lure;
        return this;
    }

    public void AddLure(string preyId, int amount) => lures[preyId].Add(amount);

    public Task Equip(string preyId, bool silent) => throw new NotSupportedException("The sample lure table does not equip.");

    public Task Upgrade(string preyId) => throw new NotSupportedException("The sample lure table does not upgrade.");

    public void SetLureAsSeen(string lureId)
    {
    }

    public ILureModel? GetLureByRarity(RarityCondition rarity) =>
        lures.Values.FirstOrDefault(lure => (int)lure.Rarity + 1 == (int)rarity);

    public ILureModel? GetLureByLocationAndRarity(string locationId, RarityCondition rarityCondition) =>
        lures.Values.FirstOrDefault(lure => string.Equals(lure.LocationId, locationId, StringComparison.Ordinal) && (int)lure.Rarity + 1 == (int)rarityCondition);

    public Task UpdateSilently(PlayerStateInfo playerState) => Task.CompletedTask;
}
