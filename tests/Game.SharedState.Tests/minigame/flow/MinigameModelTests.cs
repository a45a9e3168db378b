/*
 * Checks the minigame's models on their own, without a flow: weapon choice, stealth shots,
 * barrier, prey statistics, best target, phase notifications and clean-up. The Prey and Model
 * helpers build them with defaults, so a test states only the values it depends on. Tests that
 * need scene objects rent CountingPrey controllers from a real pool and let the host run a frame.
 * Signals pass through the static GameplayDependencies, which is cleared after each test.
 */
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Core;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Buffs;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Grast.Utils;
using Grast.ViewModels;
using Project.Code.MiniGame;
using Project.Settings;

namespace Game.Tests.Minigame.Flow;

[Collection(ProcessWideStateCollection.Name)]
public sealed class MinigameModelTests : IDisposable
{
    private const string Stealth = "bow";
    private const string Rush = "shotgun";

    private readonly TestHost host = new();
    private readonly GameContext context = new(new ObjectLocator());
    private readonly Grast.Utils.Pool pool = new();

    public MinigameModelTests()
    {
        context.AddSystem<NotchSystem>();
    }

    public void Dispose()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }

    /// <summary>
    /// The method both returns the new weapon and stores it in CurrentWeapon. Only the stealth
    /// weapon leads to the rush weapon; the others tried here lead to the stealth weapon.
    /// </summary>
    [Theory]
    [InlineData(Stealth, Rush)]
    [InlineData(Rush, Stealth)]
    [InlineData("pistol", Stealth)] // a weapon of neither phase goes back to the stealth weapon
    public void NextWeaponAlternatesBetweenThePhaseWeapons(string current, string next)
    {
        var model = Model([], currentWeapon: current);

        Assert.Equal(next, model.NextWeapon());
        Assert.Equal(next, model.CurrentWeapon.Value);
    }

    [Fact]
    public void StealthShotsNeverGoBelowZero()
    {
        var model = Model([], stealthShots: 1);

        // The first call takes the count from 1 to 0 and the second has to leave it there.
        model.ConsumeStealthShot();
        model.ConsumeStealthShot();

        Assert.Equal(0, model.NumOfStealthShots);
    }

    /// <summary>
    /// The value is hit points times 10000 divided by the maximum, rounded up and not below zero:
    /// 250.5 of 1000 gives 2505, and 0.01 of 1000 gives 0.1, shown as 1. Broken depends on the
    /// remaining hit points, so 5 with a maximum of 0 is not broken.
    /// </summary>
    [Theory]
    [InlineData(250.5f, 1000, 2505, false)]
    [InlineData(1000f, 1000, 10000, false)]
    [InlineData(0.01f, 1000, 1, false)] // rounded up: a barrier with any hit points left shows some
    [InlineData(0f, 1000, 0, true)]
    [InlineData(-3f, 1000, 0, true)]
    [InlineData(5f, 0, 0, false)] // a barrier made without hit points shows none rather than an overflow
    public void TheBarrierGivesItsHitPointsInBasisPoints(float hp, int maxHp, int basisPoints, bool broken)
    {
        var barrier = new BarrierModel(maxHp);
        var told = 0;
        barrier.update += () => told++;

        // The argument is what the barrier has left, not the damage dealt.
        barrier.OnBarrierDamaged(hp);

        Assert.Equal(basisPoints, barrier.BarrierBasisPoint);
        Assert.Equal(broken, barrier.IsBroken);
        Assert.Equal(1, told);
    }

    /// <summary>
    /// The share is cut down to a whole percent: 3 of 7 is 42.86 and gives 42. With no hits the
    /// result is 0, so nothing is divided by zero.
    /// </summary>
    [Theory]
    [InlineData(true, 7, 3, 42)]
    [InlineData(false, 7, 3, 0)] // not killed: 0 whatever the hits
    [InlineData(true, 0, 0, 0)] // killed without a hit (a developer kill)
    public void TheWeakPointShareCountsOnlyForAKilledPrey(bool killed, int hits, int weakPointHits, int percent)
    {
        var prey = Prey(1);
        for (var i = 0; i < hits; i++)
        {
            // The first weakPointHits hits count as weak point hits and the rest as plain ones.
            prey.TrackHit(isWeakPoint: i < weakPointHits);
        }

        // Setting the kill parameters is what marks the prey as killed.
        if (killed)
        {
            prey.SetKillParams(isStealthKill: false, isWeakpointKill: weakPointHits > 0, killTime: 0f, weaponId: Rush);
        }

        Assert.Equal(percent, prey.WeakpointHitPercentage);
    }

    /// <summary>
    /// A primary prey beats a higher score without the mark, so 50 wins over 90 in the second row,
    /// where the tie between 2 and 3 goes to the earlier one. Among primaries the higher score
    /// wins, and an empty list gives no target.
    /// </summary>
    public static TheoryData<PreyModel[], int?> BestTargets => new()
    {
        { [Prey(1, score: 10), Prey(2, score: 90)], 1 }, // no primary: the first, even below a later score
        { [Prey(1, score: 10), Prey(2, score: 50, primary: true), Prey(3, score: 50, primary: true), Prey(4, score: 90)], 2 },
        { [Prey(1, score: 10, primary: true), Prey(2, score: 30, primary: true)], 2 },
        { [], null },
    };

    [Theory]
    [MemberData(nameof(BestTargets))]
    public void TheBestTargetIsTheTopPrimaryPreyOrElseTheFirst(PreyModel[] preys, int? best)
    {
        var model = Model(preys);

        Assert.Equal(best, model.BestTarget.Value?.IdNumber);
        // An empty list counts as all dead, while preys that have not been killed do not.
        Assert.Equal(preys.Length == 0, model.AllPreysDead());
    }

    /// <summary>
    /// Phase tells its observers only when the value changes, but SetPhase raises update and then
    /// the signal on every call. The second call therefore adds two entries and not three.
    /// </summary>
    [Fact]
    public void SettingThePhaseAgainRaisesUpdateAndTheSignalButNotThePhaseObservers()
    {
        var model = Model([Prey(1)]);
        var journal = new List<string>();
        model.Phase.update += phase => journal.Add($"observed {phase}");
        model.update += m => journal.Add($"update {m.Phase.Value}");
        GameplayDependencies.GetSignal<MinigamePhaseChangedSignal>().AddListener(phase => journal.Add($"signal {phase}"));

        model.SetPhase(MinigamePhase.Stealth);
        model.SetPhase(MinigamePhase.Stealth);

        Assert.Equal(
            ["observed Stealth", "update Stealth", "signal Stealth", "update Stealth", "signal Stealth"],
            journal);
    }

    /// <summary>
    /// Preys are looked up by number, so a duplicate is refused when the model is built.
    /// </summary>
    [Fact]
    public void TwoPreysWithOneNumberFailTheModel() =>
        Assert.Throws<ArgumentException>(() => Model([Prey(7), Prey(7)]));

    [Fact]
    public void DestroyHandsThePreysBackAndDropsThePathsButKeepsTheKillRecords()
    {
        var killed = Prey(1);
        var model = Model([killed, Prey(2)]);
        // Taken before any controller is added and checked again after Destroy, so it must reflect
        // later changes to the model.
        var controllers = model.PreyControllers;
        var template = new SceneObject("PreyTemplate");
        template.AddComponent<CountingPrey>();
        var first = Rent(template, 1);
        var second = Rent(template, 2);
        model.AddPreyController(first);
        model.AddPreyController(second);
        var path = new SceneObject("Path");
        model.AddPathCreator(path);
        killed.TrackHit(isWeakPoint: true);
        killed.SetKillParams(isStealthKill: true, isWeakpointKill: true, killTime: 0f, weaponId: Stealth);

        Assert.Equal([first, second], controllers);
        // A controller whose number is already present is refused, and asking for an unknown prey
        // throws instead of giving null.
        Assert.Throws<ArgumentException>(() => model.AddPreyController(first));
        Assert.Throws<KeyNotFoundException>(() => model.GetPreyModel(3));

        model.Destroy();
        // A frame is run before the checks, so that destruction put off within the frame has taken
        // effect.
        host.RunFrame();

        Assert.Empty(controllers);
        // The controller went back to the pool: released once and switched off. The path is
        // destroyed outright.
        Assert.Equal(1, first.Released);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.False(path.IsAlive);
        Assert.Empty(model.Paths);
        Assert.False(model.IsRunning);
        // The prey models outlive Destroy, so results can still be read from them; one hit, on the
        // weak point, gives 100 percent.
        Assert.Same(killed, model.GetPreyModel(1));
        Assert.True(killed.IsKilled && killed.IsStealthKill && killed.IsWeakpointKill);
        Assert.Equal(100, killed.WeakpointHitPercentage);
        Assert.Equal(Stealth, killed.WeaponId);
    }

    /// <summary>
    /// There is one model per type: null before the first registration, and a second registration
    /// takes the place of the first.
    /// </summary>
    [Fact]
    public void TheBarrierIsTheModelABarrierModuleRegistered()
    {
        var model = Model([]);
        Assert.Null(model.BarrierModel);

        var barrier = model.RegisterModel(new BarrierModel(500));
        var replacement = model.RegisterModel(new BarrierModel(800));

        Assert.NotSame(barrier, model.BarrierModel);
        Assert.Same(replacement, model.GetModuleModel<BarrierModel>());
    }

    private static PreyModel Prey(int id, int score = 10, bool primary = false) =>
        new(id, new PreyContentModel { id = $"prey{id}", tags = PreyTags.HUMANOID }, hp: 100f, score, stars: 1, primary);

    /// <summary>
    /// A rented prey is a copy of the template without a number of its own, so Id is set here,
    /// before AddPreyController uses it as the key.
    /// </summary>
    private CountingPrey Rent(SceneObject template, int id)
    {
        var prey = pool.Rent<CountingPrey>(template, parent: null)!;
        prey.Id = id;
        return prey;
    }

    /// <summary>
    /// The stealth and rush weapons are fixed, so the NextWeapon cases depend only on
    /// currentWeapon.
    /// </summary>
    private MinigameModel Model(PreyModel[] preys, string currentWeapon = "", int stealthShots = 3) => new(
        new FixedPlayer(),
        new PlayerSettingsModel(new PlayerSettings()),
        currentWeapon,
        new MinigameSettings(),
        [.. preys],
        locationCameraController: null,
        [BuffType.Radar],
        pool,
        GameMode.Hunting,
        Stealth,
        Rush,
        stealthShots,
        new WindowContext(context));

    /// <summary>
    /// Counts releases, so a prey handed back twice or not at all would show.
    /// </summary>
    private sealed class CountingPrey : PreyController
    {
        public int Released { get; private set; }

        public override void OnPoolRelease() => Released++;
    }
}
