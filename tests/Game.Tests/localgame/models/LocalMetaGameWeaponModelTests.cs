/*
 * Pins down the arithmetic and trait bookkeeping of the local weapon model, and the session weapon
 * that wraps it. Each test builds a fresh content from LocalWeaponFixture, wraps it in a model,
 * and unlocks traits one at a time with UnlockTrait or as a whole set with Update. Trait values
 * act as percentages: values of the same type are summed, and the sum feeds the damage, weak-point
 * or rate calculation. Tests that count signals subscribe to the update event before the change
 * they measure.
 */
using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;

namespace Game.Tests.LocalGame.Models;

public sealed class LocalMetaGameWeaponModelTests
{
    /// <summary>
    /// A rate of 90 a minute is 90 / 60 = 1.5 rounds a second. The bonus of 5 counts only for prey
    /// whose tags match it: BIG takes 10 + 5 = 15, or 15 * 2 = 30 on the weak point, while SMALL
    /// takes the plain 10.
    /// </summary>
    [Fact]
    public void WithoutTraitsTheRateIsPerMinuteAndTheDamageIsBasePlusBonusTimesTheWeakPoint()
    {
        var weapon = new LocalMetaGameWeaponModel(LocalWeaponFixture.Weapon(rateOfFire: 90));

        Assert.Equal(1.5f, weapon.RoundsPerSecond);
        Assert.Equal(1f / 1.5f, weapon.SecondsPerRound);
        Assert.Equal(1f, weapon.RateOfFireTraitMultiplier);
        Assert.Equal(15f, weapon.GetDamage(PreyTags.BIG, hitWeakPoint: false, baseDamage: 10));
        Assert.Equal(30f, weapon.GetDamage(PreyTags.BIG, hitWeakPoint: true, baseDamage: 10));
        Assert.Equal(10f, weapon.GetDamage(PreyTags.SMALL, hitWeakPoint: false, baseDamage: 10));
        // With no traits both trait modifiers are 0, not 1, because they are fractions to be
        // added; the weak-point modifier is then just the content's 2.
        Assert.Equal((0f, 0f, 2f), (weapon.GetWeaponTraitDamageMultiplier(), weapon.GetWeakPointDamageBoostTraitModifier(), weapon.GetWeakpointDamageModifier()));
        Assert.Equal(MinigamePhase.Preparation, weapon.CurrentPhase);
    }

    /// <summary>
    /// Zero bonus tags mean no restriction, so even a prey with no tags of its own takes 10 + 5 =
    /// 15.
    /// </summary>
    [Theory]
    [InlineData(PreyTags.SMALL, 15f)]
    [InlineData(PreyTags.HUMANOID | PreyTags.FLYING, 15f)]
    [InlineData((PreyTags)0, 15f)]
    public void ABonusWithoutTagsAppliesToEveryPrey(PreyTags preyTags, float damage)
    {
        var weapon = new LocalMetaGameWeaponModel(LocalWeaponFixture.Weapon(bonusTags: 0));

        Assert.Equal(damage, weapon.GetDamageWithTraitMultiplier(preyTags));
    }

    /// <summary>
    /// Dividing 1 by a rate of 0 would give Infinity, so the model returns 0 here; callers must
    /// read 0 as "does not fire", not as "fires instantly".
    /// </summary>
    [Fact]
    public void AWeaponThatDoesNotFireHasNoSecondsPerRoundRatherThanAnInfinity()
    {
        var weapon = new LocalMetaGameWeaponModel(LocalWeaponFixture.Weapon(rateOfFire: 0));

        Assert.Equal(0f, weapon.RoundsPerSecond);
        Assert.Equal(0f, weapon.SecondsPerRound);
    }

    /// <summary>
    /// The two damage traits add up to 50 percent, so a plain hit is (10 + 5) * 1.5 = 22.5. A
    /// weak-point hit multiplies by 2 and by 1.1 for the boost, giving 49.5, whereas
    /// GetWeakpointDamageModifier returns the sum 2 + 0.1 = 2.1.
    /// </summary>
    [Fact]
    public void DamageMultipliesTheWeakPointFactorsWhileTheWeakPointModifierAddsThem()
    {
        var weapon = new LocalMetaGameWeaponModel(LocalWeaponFixture.Weapon(baseDamage: 10, bonus: 5, weakpoint: 2));
        weapon.Update(Info(("damage", 20), ("damage2", 30), ("boost", 10)));
        // The modifier 7 is stored and can be read back, but it does not enter the damage: the
        // results below hold without it.
        weapon.SetCurrentPhase(7f, MinigamePhase.Rush);

        Assert.Equal(49.5f, weapon.GetDamage(PreyTags.BIG, hitWeakPoint: true, baseDamage: 10), 4);
        Assert.Equal(22.5f, weapon.GetDamage(PreyTags.BIG, hitWeakPoint: false, baseDamage: 10), 4);
        Assert.Equal(2.1f, weapon.GetWeakpointDamageModifier(), 5);
        Assert.Equal(0.5f, weapon.GetWeaponTraitDamageMultiplier(), 5);
        Assert.Equal(22.5f, weapon.GetDamageWithTraitMultiplier(PreyTags.BIG), 4);
        Assert.Equal((7f, MinigamePhase.Rush), (weapon.BasePhaseDamageModifier, weapon.CurrentPhase));
    }

    /// <summary>
    /// A trait value of 50 gives the multiplier 1 + 50 / 100 = 1.5, which turns 120 / 60 = 2 rounds
    /// a second into 3.
    /// </summary>
    [Fact]
    public void TheRateTraitRaisesTheRoundsPerSecond()
    {
        var weapon = new LocalMetaGameWeaponModel(LocalWeaponFixture.Weapon(rateOfFire: 120));
        weapon.UnlockTrait("rate", 50);

        Assert.Equal(1.5f, weapon.RateOfFireTraitMultiplier);
        Assert.Equal(3f, weapon.RoundsPerSecond);
    }

    /// <summary>
    /// A locked trait has level 0 and an unlocked one starts at 1, rising by one for each bound
    /// reached except the last. With bounds 10, 20 and 30, a value of 19.5 gives level 2 and both
    /// 20 and 35 give 3. One bound, as in "rate", or none, as in "damage2", keeps the level at 1.
    /// </summary>
    [Theory]
    [InlineData("damage", 9.99, 1)]
    [InlineData("damage", 10, 2)]
    [InlineData("damage", 19.5, 2)]
    [InlineData("damage", 20, 3)]
    [InlineData("damage", 35, 3)]
    [InlineData("boost", 10, 2)]
    [InlineData("boost", 20, 2)]
    [InlineData("rate", 50, 1)]
    [InlineData("damage2", 50, 1)]
    public void ATraitsLevelFollowsItsTierBounds(string id, double value, int level)
    {
        var weapon = new LocalMetaGameWeaponModel(LocalWeaponFixture.Weapon());
        Assert.Equal(0, weapon.GetTraitLevel(id));

        weapon.UnlockTrait(id, (float)value);

        Assert.Equal(level, weapon.GetTraitLevel(id));
    }

    [Fact]
    public void ABoundIsComparedInSinglePrecision()
    {
        var content = LocalWeaponFixture.Weapon();
        // Changing the tiers in place affects this test alone, because the fixture builds new
        // content objects on each call.
        content.levels![0].unlockedWeaponTraits![0].tiers = [0.7, 0.8, 0.9];
        var weapon = new LocalMetaGameWeaponModel(content);

        // 0.7f is below the double 0.7, so a double comparison would leave it in the first tier.
        weapon.UnlockTrait("damage", 0.7f);

        Assert.Equal(2, weapon.GetTraitLevel("damage"));
    }

    /// <summary>
    /// Unlocking "damage" again overwrites its value but keeps its position ahead of "damage2", and
    /// each of the three calls raises the event, the replacement included.
    /// </summary>
    [Fact]
    public void UnlockingReplacesATraitInItsPlaceAndSignalsEachTime()
    {
        var weapon = new LocalMetaGameWeaponModel(LocalWeaponFixture.Weapon());
        var updates = 0;
        weapon.update += () => updates++;

        weapon.UnlockTrait("damage", 10);
        weapon.UnlockTrait("damage2", 5);
        weapon.UnlockTrait("damage", 25);

        Assert.Equal(3, updates);
        Assert.Equal(["damage", "damage2"], weapon.GetUnlockedTraits());
        // The value by type sums both damage traits, 25 + 5 = 30, while the value by id returns
        // just the 25. A locked trait reads 0 by id instead of failing.
        Assert.Equal(30f, weapon.GetTraitValue(WeaponTraitType.WEAPON_DAMAGE));
        Assert.Equal(25f, weapon.GetTraitValue("damage"));
        Assert.Equal(0f, weapon.GetTraitValue("boost"));
        Assert.True(weapon.IsTraitUnlocked(WeaponTraitType.WEAPON_DAMAGE));
        Assert.False(weapon.IsTraitUnlocked(WeaponTraitType.RATE_OF_FIRE));
        Assert.Same(weapon.TraitContent[0], weapon.GetTraitModel("damage")!.Content);
        Assert.Null(weapon.GetTraitModel("boost"));
        // The content order is damage, boost, damage2, rate, so "boost" at index 1 is the first
        // one still locked.
        Assert.Same(weapon.TraitContent[1], weapon.GetFirstLockedTrait());
        // The value 25 lies in the tier between the bounds 20 and 30, and the range starts one
        // above the lower bound: 21 to 30. A locked trait has no range.
        Assert.Equal((21.0, 30.0), (weapon.GetTraitRange("damage")!.min, weapon.GetTraitRange("damage")!.max));
        Assert.Null(weapon.GetTraitRange("boost"));
    }

    /// <summary>
    /// Update swaps the whole set: "rate" is missing from the new info, so it is locked again and
    /// its multiplier returns to 1. Two traits arrive but the event is raised once.
    /// </summary>
    [Fact]
    public void UpdateReplacesEveryTraitAndSignalsOnce()
    {
        var weapon = new LocalMetaGameWeaponModel(LocalWeaponFixture.Weapon());
        weapon.UnlockTrait("rate", 50);
        var updates = 0;
        weapon.update += () => updates++;

        weapon.Update(Info(("damage", 12.5), ("boost", 3)));

        Assert.Equal(1, updates);
        Assert.Equal(["damage", "boost"], weapon.GetUnlockedTraits());
        Assert.False(weapon.IsTraitUnlocked("rate"));
        Assert.Equal(1f, weapon.RateOfFireTraitMultiplier);
    }

    [Fact]
    public void UnknownOrRepeatedTraitsAreErrors()
    {
        var weapon = new LocalMetaGameWeaponModel(LocalWeaponFixture.Weapon());

        Assert.Throws<KeyNotFoundException>(() => weapon.UnlockTrait("nothing", 1));
        Assert.Throws<KeyNotFoundException>(() => weapon.Update(Info(("nothing", 1))));
        // Update takes one value per trait id, so a repeated id is an error here, unlike repeated
        // UnlockTrait calls, which replace the value.
        Assert.Throws<ArgumentException>(() => weapon.Update(Info(("damage", 1), ("damage", 2))));
    }

    /// <summary>
    /// The second level repeats the first level's "damage" trait, and the list shows it twice. An
    /// index into TraitContent therefore counts duplicates.
    /// </summary>
    [Fact]
    public void TheTraitContentIsEveryLevelsTraitsInOrderDuplicatesKept()
    {
        var content = LocalWeaponFixture.Weapon();
        content.levels![1].unlockedWeaponTraits = [content.levels[0].unlockedWeaponTraits![0]];
        var weapon = new LocalMetaGameWeaponModel(content);

        Assert.Equal(["damage", "boost", "damage", "damage2", "rate"], weapon.TraitContent.Select(t => t.id));
    }

    /// <summary>
    /// The wrapper keeps no phase or shot state apart from the model: values set through it are
    /// read back from the model at the end, so both stay in step.
    /// </summary>
    [Fact]
    public void TheSessionsWeaponForwardsToTheModelWithNoAreaBonus()
    {
        var model = new LocalMetaGameWeaponModel(LocalWeaponFixture.Weapon());
        model.UnlockTrait("damage", 20);
        var weapon = new LocalMinigameWeaponModel(model);

        weapon.SetCurrentPhase(2f, MinigamePhase.Stealth);
        weapon.SetLastShootTimestamp(4.5f);

        Assert.Equal("rifle", weapon.WeaponId);
        Assert.Equal(0f, weapon.AreaBonus);
        Assert.Equal(model.GetDamage(PreyTags.BIG, true, 3), weapon.GetDamage(PreyTags.BIG, true, 3));
        Assert.Equal((model.RoundsPerSecond, model.SecondsPerRound), (weapon.RoundsPerSecond, weapon.SecondsPerRound));
        Assert.Same(model.Content, weapon.Content);
        Assert.Equal((2f, MinigamePhase.Stealth, 4.5f), (model.BasePhaseDamageModifier, model.CurrentPhase, model.LastShootTimestamp));
    }

    /// <summary>
    /// Builds the info message that Update takes, keeping the order and any repeated ids of the
    /// given pairs, which the error test relies on.
    /// </summary>
    private static WeaponInfo Info(params (string Id, double Value)[] upgrades)
    {
        var info = new WeaponInfo { Id = "rifle" };
        info.Upgrades.AddRange(upgrades.Select(u => new WeaponTraitInfo { Id = u.Id, Value = u.Value }));
        return info;
    }
}
