/*
 * Covers the local player's lures, weapons and locations. A lure keeps its "new" flag in a
 * key-value store under a key made from the prey id, so the flag outlives the lure model. The
 * player model creates lures through AddLure and weapon models through SetContent, and can equip
 * only what these have created. Changes are seen through observable values, which the tests read
 * or subscribe to.
 */
using Engine.Storage;
using Grast.Content.Model;
using Grast.Content.Model.Weapons;
using Grast.Model;

namespace Game.Tests.LocalGame.Models;

public sealed class LocalPlayerModelsTests
{
    /// <summary>
    /// xUnit creates a new test class instance for each case, so every case starts with an empty
    /// store.
    /// </summary>
    private readonly MemoryKeyValueStore store = new();

    [Fact]
    public void ALureFlagNeverStoredReadsNewAndSetNewStoresTheFlagUnderThePreysKey()
    {
        var lure = new LocalGameLureModel(new Lure { PreyId = "walker", Level = 2, Amount = 3 }, store);
        Assert.Equal(("walker", 2, 3, true), (lure.Id.Value, lure.Level.Value, lure.Amount.Value, lure.IsNew.Value));
        Assert.True(lure.GetNew());

        lure.SetNew(false);

        // The default of 99 would be returned if nothing had been stored, so reading 0 proves that
        // SetNew(false) wrote the flag.
        Assert.Equal(0, store.GetInt("walker_is_new", 99));
        Assert.False(lure.IsNew.Value);
        // A second model over the same store reads the saved flag, while another prey's lure uses
        // its own key and still counts as new.
        Assert.False(new LocalGameLureModel(new Lure { PreyId = "walker" }, store).IsNew.Value);
        Assert.True(new LocalGameLureModel(new Lure { PreyId = "brute" }, store).IsNew.Value);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void AStoredFlagAboveZeroReadsNew(int stored, bool isNew)
    {
        store.SetInt("walker_is_new", stored);

        Assert.Equal(isNew, new LocalGameLureModel(new Lure { PreyId = "walker" }, store).IsNew.Value);
    }

    /// <summary>
    /// The amount is added without a lower limit, so adding -2 to 0 gives -2. Only a lure at level
    /// 0 that ends above zero is raised to level 1; from level 0, adding 3 gives level 1 with
    /// amount 3, and other levels stay as they are.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1, 3)]
    [InlineData(0, -2, 0, -2)]
    [InlineData(2, -5, 2, -5)]
    [InlineData(3, 4, 3, 4)]
    public void AddingToAHeldLureChangesItsAmountAndLiftsOnlyALevelZeroLureEndingAboveZero(int level, int added, int newLevel, int newAmount)
    {
        var player = new LocalMetaGamePlayerModel();
        // Adding 0 creates the lure at level 1 with nothing in it; ChangeLevel then sets the level
        // the case starts from.
        player.AddLure("walker", 0);
        var lure = player.Lures.Value["walker"];
        lure.ChangeLevel(level);

        player.AddLure("walker", added);

        Assert.Same(lure, player.Lures.Value["walker"]);
        Assert.Equal((newLevel, newAmount), (lure.Level.Value, lure.Amount.Value));
    }

    [Fact]
    public void ANewLureIsLevelOneHoldingTheAmountAndCanBeEquippedOnlyWhenHeld()
    {
        var player = new LocalMetaGamePlayerModel();
        player.AddLure("walker", 4);

        var lure = player.Lures.Value["walker"];
        Assert.Equal(("walker", 1, 4), (lure.Id.Value, lure.Level.Value, lure.Amount.Value));

        // The failed ChangeLure leaves the equipped lure as it was, here null.
        Assert.Throws<KeyNotFoundException>(() => player.ChangeLure("brute"));
        Assert.Null(player.EquippedLure.Value);
        player.ChangeLure("walker");
        Assert.Same(lure, player.EquippedLure.Value);
    }

    [Fact]
    public void TheContentGivesEveryWeaponAModelAndChangeWeaponEquipsItsModelOrNone()
    {
        var rifle = LocalWeaponFixture.Weapon();
        var content = new ContentModel { weapons = new Dictionary<string, WeaponContentModel> { ["rifle"] = rifle, ["shotgun"] = new() { id = "shotgun" } } };
        var player = new LocalMetaGamePlayerModel();
        player.SetContent(content);
        var first = player.Weapons["rifle"];

        player.ChangeWeapon(rifle);
        Assert.Same(first, player.EquippedWeapon.Value);

        // Setting the content again builds new weapon models even for the same content object, so
        // a reference taken earlier no longer matches the one in Weapons.
        player.SetContent(content);
        Assert.NotSame(first, player.Weapons["rifle"]);
        Assert.Equal(["rifle", "shotgun"], player.Weapons.Keys.Order());

        // A weapon outside the content has no model, so the equipped weapon becomes null; unlike
        // ChangeLure, this does not throw.
        player.ChangeWeapon(new WeaponContentModel { id = "launcher" });
        Assert.Null(player.EquippedWeapon.Value);
    }

    [Fact]
    public void TheLocationModelKeepsItsValuesAndChangesItsTraitCountThroughItsSetter()
    {
        var location = new LocalGameLocationModel("yard", 1, 5, 2, 9, 3, isLocked: false);
        var seen = new List<int>();
        // The listener is added after construction and receives the new value 4 only, not the
        // starting 2.
        location.UnlockedWeaponTraitAmount.update += seen.Add;

        location.SetUnlockedWeaponTraitAmount(4);

        Assert.Equal(("yard", 1, 5, 4, 9, 3, false), (location.Identifier, location.UnlockedLureAmount, location.TotalLureAmount, location.UnlockedWeaponTraitAmount.Value, location.TotalWeaponTraitAmount, location.Level, location.IsLocked));
        Assert.Equal([4], seen);
    }
}
