using BenchmarkDotNet.Attributes;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using PXM.Veskin;

namespace Benchmarks;

/// <summary>
/// One wallet change reaching a collection of 200 lures and 50 weapons that follow the player, with both
/// upgradable-count watchers on. Every model holds the cards of its next level for 10 soft currency. A change that
/// crosses no price makes each model compare its availability and stop; a change across the price flips every model
/// between <c>NoMoney</c> and <c>Available</c>, so each raises its update and both watchers count again (the count
/// itself stays, as both states are upgradable). Goal: under 0.5 ms per change.
/// </summary>
[MemoryDiagnoser]
public class CollectionModelBenchmarks
{
    private const int Lures = 200;
    private const int Weapons = 50;

    private readonly PlayerModel player = new();
    private ComplexListWatcher<ILureModel, int> lureWatcher = null!;
    private ComplexListWatcher<IWeaponModel, int> weaponWatcher = null!;
    private bool up;

    [GlobalSetup]
    public void Setup()
    {
        var lures = new List<ILureModel>();
        for (var i = 0; i < Lures; i++)
        {
            var lure = new LureModel(Prey("prey" + i), new PreySettings());
            lure.Update(player);
            lure.Update(new Lure { PreyId = "prey" + i, Level = 1, Amount = 5 });
            lures.Add(lure);
        }

        var weapons = new List<IWeaponModel>();
        for (var i = 0; i < Weapons; i++)
        {
            var weapon = new WeaponModel(Weapon("weapon" + i), new WeaponsSettings());
            weapon.Update(player);
            weapon.Update(new WeaponInfo { Id = "weapon" + i, Level = 1, Amount = 2 });
            weapons.Add(weapon);
        }

        lureWatcher = lures.LureUpgradableAmountWatcher();
        weaponWatcher = weapons.WeaponUpgradableAmountWatcher();
        lureWatcher.On();
        weaponWatcher.On();
        player.AddSoftCurrency(5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        lureWatcher.Off();
        weaponWatcher.Off();
    }

    /// <summary>The balance moves by one, far from any price: no model changes.</summary>
    [Benchmark]
    public int WalletChangeWithinPrices()
    {
        up = !up;
        player.AddSoftCurrency(up ? 1 : -1);
        return lureWatcher.Value + weaponWatcher.Value;
    }

    /// <summary>The balance moves across the price of every model, one way and then back.</summary>
    [Benchmark]
    public int WalletChangeAcrossPrices()
    {
        up = !up;
        player.AddSoftCurrency(up ? 10 : -10);
        return lureWatcher.Value + weaponWatcher.Value;
    }

    private static PriceContentModel Price(int soft) =>
        new() { priceItems = [new SinglePriceContentModel { currency = PriceCurrency.SC, amount = soft }] };

    private static PreyContentModel Prey(string id) => new()
    {
        id = id,
        lureLevels = [.. Enumerable.Range(0, 10).Select(_ => new LureLevelContentModel { nextLevel = 5, cost = Price(10) })],
    };

    private static WeaponContentModel Weapon(string id) => new()
    {
        id = id,
        levels = [.. Enumerable.Range(0, 10).Select(_ => new WeaponLevelContentModel { nextLevel = 2, cost = Price(10) })],
    };
}
