/*
 * Checks how a LureModel derives its level, price, upgrade availability and album state. State
 * reaches a model by three routes: a Lure from the server, a player whose wallet it listens to,
 * and local calls such as Add, Upgrade and SetUnlocked. Most tests use a content table where each
 * level asks 5 cards and costs 10 soft currency times its number, so expected values can be worked
 * out from the level. The last test watches several lures together through
 * LureUpgradableAmountWatcher.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Meta.Weapons;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;

namespace Game.Tests.Meta.Lures;

public sealed class LureModelTests : IDisposable
{
    private readonly TestLogSink log = new();
    private readonly IDisposable logScope;
    private readonly ListenedPlayer player = new();

    /// <summary>
    /// The log scope is entered before a test builds its model, so that warnings land in the sink;
    /// Dispose leaves it again.
    /// </summary>
    public LureModelTests() => logScope = Log.Enter(new LogScope(log));

    public void Dispose() => logScope.Dispose();

    [Fact]
    public void A_new_lure_is_locked_and_asks_one_card()
    {
        // With no server data the level is 0, where a single card is asked and no price exists
        // yet.
        var model = new LureModel(Prey(4), new PreySettings());

        Assert.Equal("walker", model.Id);
        Assert.Equal(LureUpgradeAvailability.None, model.UpgradeAvailability);
        Assert.Equal(LureUXState.Locked, model.UXState);
        Assert.False(model.CanEquip);
        Assert.False(model.IsUpgradable);
        Assert.Equal(1, model.NextLevelAmount);
        Assert.Equal(0, model.Progress);
        Assert.Null(model.UpgradePrice);
        Assert.True(model.IsAvailableForGameMod(GameMode.Hunting));
        Assert.False(model.IsAvailableForGameMod(GameMode.Arena));
    }

    [Fact]
    public void A_card_at_level_zero_is_affordable_only_once_a_player_is_known()
    {
        var model = new LureModel(Prey(4), new PreySettings());
        model.Update(new Lure { PreyId = "walker", Level = 0, Amount = 1 });

        Assert.Equal(LureUpgradeAvailability.NoMoney, model.UpgradeAvailability);
        Assert.True(model.CanEquip);

        // The wallet is still empty, so the step out of level 0 costs nothing; it was only the
        // missing player that gave NoMoney.
        model.Update(player);

        Assert.Equal(LureUpgradeAvailability.Available, model.UpgradeAvailability);
        Assert.True(model.IsUpgradable);
    }

    /// <summary>
    /// Level 1 asks 5 cards and 10 soft currency: 4 cards are too few, 5 cards with 100 are enough,
    /// and 5 cards with 9 lack the money. Level 3 has 0 as its next-level cards, which makes it the
    /// maximum, and level 4 counts as maximum too.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, LureUpgradeAvailability.None)]
    [InlineData(1, 4, 100, LureUpgradeAvailability.NotEnoughAmount)]
    [InlineData(1, 5, 100, LureUpgradeAvailability.Available)]
    [InlineData(1, 5, 9, LureUpgradeAvailability.NoMoney)]
    [InlineData(3, 9, 100, LureUpgradeAvailability.MaxLevel)]
    [InlineData(4, 9, 100, LureUpgradeAvailability.MaxLevel)]
    public void Availability_follows_level_cards_and_wallet(int level, int amount, int soft, LureUpgradeAvailability expected)
    {
        // Level 3 is the last one the cards lead out of, below the four levels.
        var model = new LureModel(Prey(Level(5, 10), Level(5, 20), Level(0, 30), Level(5, 40)), new PreySettings());
        player.AddSoftCurrency(soft);
        model.Update(new Lure { PreyId = "walker", Level = level, Amount = amount });
        model.Update(player);

        Assert.Equal(expected, model.UpgradeAvailability);
        Assert.Equal(expected is LureUpgradeAvailability.Available or LureUpgradeAvailability.NoMoney, model.IsUpgradable);
    }

    [Fact]
    public void Hidden_levels_are_beyond_the_maximum_whose_price_is_still_built()
    {
        // Ten levels less two hidden ones give a maximum of 8, and the three star entries give
        // MaxStars 3.
        var settings = new PreySettings { hiddenLureLevels = 2, starLevels = [new(), new(), new()] };
        var model = new LureModel(Prey(10), settings);
        model.Update(player);
        player.AddSoftCurrency(1000);

        // 50 cards and 1000 soft currency would pay for the step, so the maximum is decided before
        // cards and wallet. The price is still that of level 8: 8 * 10 = 80.
        model.Update(new Lure { PreyId = "walker", Level = 8, Amount = 50 });

        Assert.Equal(8, model.MaxLevel);
        Assert.Equal(3, model.MaxStars);
        Assert.Equal(5, model.NextLevelAmount);
        Assert.Equal(LureUpgradeAvailability.MaxLevel, model.UpgradeAvailability);
        Assert.Equal(80, model.UpgradePrice!.PriceItems.Single().Amount);

        // Without settings both maxima are 0 rather than the length of the level table.
        var unsettled = new LureModel(Prey(10), null);
        Assert.Equal((0, 0), (unsettled.MaxLevel, unsettled.MaxStars));
    }

    [Theory]
    [InlineData(3, 1, 3)]
    [InlineData(0, 0, 0)]
    [InlineData(-1, 0, -1)]
    public void Cards_make_a_lure_not_owned_level_one_only_when_some_come(int added, int level, int amount)
    {
        var model = new LureModel(Prey(4), new PreySettings());
        var updates = 0;
        model.update += () => updates++;

        // Three cards lift the lure to level 1 and all three remain, as unlocking spends none. A
        // negative amount is not clamped: -1 leaves level 0 with -1 cards. Each case raises one
        // update and leaves the album state Locked.
        model.Add(added);

        Assert.Equal((level, amount), (model.Level, model.Amount));
        Assert.Equal(LureUXState.Locked, model.UXState);
        Assert.NotNull(model.UpgradePrice);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void An_upgrade_spends_the_old_level_cards_and_takes_the_next_price()
    {
        var model = new LureModel(Prey(4), new PreySettings());
        model.Update(new Lure { PreyId = "walker", Level = 2, Amount = 7 });
        var updates = 0;
        model.update += () => updates++;

        // Level 2 asks 5 of the 7 cards, which leaves 2 at level 3: progress 2 / 5 = 0.4 and price
        // 3 * 10 = 30. No player was given, so Upgrade does not consult a wallet; the caller has
        // to.
        model.Upgrade();

        Assert.Equal((3, 2), (model.Level, model.Amount));
        Assert.Equal(30, model.UpgradePrice!.PriceItems.Single().Amount);
        Assert.Equal(0.4f, model.Progress, 5);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void A_server_update_refreshes_the_price_only_when_the_level_changes()
    {
        var model = new LureModel(Prey(4), new PreySettings());
        model.Update(new Lure { PreyId = "walker", Level = 2, Amount = 1 });
        var price = model.UpgradePrice;

        // Only the card count differs here, so the same price object must survive; the step to
        // level 3 below builds a new one.
        model.Update(new Lure { PreyId = "walker", Level = 2, Amount = 3 });
        Assert.Same(price, model.UpgradePrice);

        model.Update(new Lure { PreyId = "walker", Level = 3, Amount = 3 });
        Assert.NotSame(price, model.UpgradePrice);
        Assert.Equal(30, model.UpgradePrice!.PriceItems.Single().Amount);
    }

    [Fact]
    public void The_album_state_moves_from_locked_to_unseen_to_seen_and_the_server_resets_it()
    {
        var model = new LureModel(Prey(4), new PreySettings());
        var updates = 0;
        model.update += () => updates++;

        model.SetAsSeenInAlbum(false);
        Assert.Equal((LureUXState.Locked, 0), (model.UXState, updates));

        // Unlocking changes the state without raising update, unlike the calls on the album state
        // that follow.
        model.SetUnlocked();
        Assert.Equal((LureUXState.UnlockedButUnseenInAlbum, 0), (model.UXState, updates));

        // Passing true raises an update but leaves the lure unseen; only false moves it to seen.
        // Once it is seen, neither value nor SetUnlocked has an effect.
        model.SetAsSeenInAlbum(true);
        Assert.Equal((LureUXState.UnlockedButUnseenInAlbum, 1), (model.UXState, updates));

        model.SetAsSeenInAlbum(false);
        Assert.Equal((LureUXState.UnlockedAndSeenInAlbum, 2), (model.UXState, updates));

        model.SetAsSeenInAlbum(true);
        model.SetUnlocked();
        Assert.Equal((LureUXState.UnlockedAndSeenInAlbum, 2), (model.UXState, updates));

        // A server update sets the album state from the level alone: 1 makes the lure unseen
        // again, 0 locks it.
        model.Update(new Lure { PreyId = "walker", Level = 1, Amount = 0 });
        Assert.Equal(LureUXState.UnlockedButUnseenInAlbum, model.UXState);

        model.Update(new Lure { PreyId = "walker", Level = 0, Amount = 0 });
        Assert.Equal(LureUXState.Locked, model.UXState);
    }

    [Fact]
    public void A_server_level_beyond_the_table_is_taken_as_its_last_level_with_a_warning()
    {
        var model = new LureModel(Prey(10), new PreySettings());
        model.Update(player);

        // Level 40 is cut to 10, the end of the table, so the price and card lookups stay in
        // range. GetLevelSettings does not cut: 11 throws.
        model.Update(new Lure { PreyId = "walker", Level = 40, Amount = 3 });

        Assert.Equal(10, model.Level);
        Assert.Equal(LureUpgradeAvailability.MaxLevel, model.UpgradeAvailability);
        Assert.Equal(5, model.NextLevelAmount);
        var warning = Assert.Single(log.At(LogLevel.Warn)).Message;
        Assert.Contains("walker", warning, StringComparison.Ordinal);
        Assert.Contains("40", warning, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => model.GetLevelSettings(11));
    }

    [Fact]
    public void The_lure_follows_only_the_last_player_once_and_tells_only_availability_changes()
    {
        var model = new LureModel(Prey(4), new PreySettings());
        model.Update(new Lure { PreyId = "walker", Level = 1, Amount = 5 });
        var updates = 0;
        model.update += () => updates++;

        // Passing the same player again raises an update each time, but must not add a second
        // listener, or wallet changes would be handled twice.
        model.Update(player);
        model.Update(player);
        model.Update(player);
        Assert.Equal((1, 3), (player.Listeners, updates));

        // The wallet goes 0, 10, 20, 0 against a price of 10. Only the first and last steps change
        // the availability, so only those raise an update.
        player.AddSoftCurrency(10);
        Assert.Equal(4, updates);
        player.AddSoftCurrency(10);
        Assert.Equal(4, updates);
        player.AddSoftCurrency(-20);
        Assert.Equal(5, updates);
        Assert.Equal(LureUpgradeAvailability.NoMoney, model.UpgradeAvailability);
    }

    [Fact]
    public void The_upgradable_count_follows_every_lure_of_the_set()
    {
        var lures = Enumerable.Range(0, 3).Select(_ => new LureModel(Prey(4), new PreySettings())).ToList();
        lures.ForEach(l => l.Update(player));
        var watcher = lures.Cast<ILureModel>().LureUpgradableAmountWatcher();
        var told = new List<int>();
        watcher.update += told.Add;
        // Nothing is told on switching on, while the count is still 0.
        watcher.On();

        // Five cards make a lure upgradable even with an empty wallet, since NoMoney counts: 1
        // here and 2 after the third lure. Two cards are too few, and the later 100 soft currency
        // leaves the count alone. The upgrade spends the cards of the first lure and brings it
        // back to 1.
        lures[0].Add(5);
        lures[1].Add(2);
        lures[2].Add(5);
        player.AddSoftCurrency(100);
        lures[0].Upgrade();

        Assert.Equal([1, 2, 1], told);
        Assert.Equal(1, watcher.Value);
        watcher.Off();
    }

    /// <summary>
    /// The first number is the cards needed to leave the level, with 0 ending the path; the second
    /// is the price in soft currency.
    /// </summary>
    private static LureLevelContentModel Level(int next, int soft) => new()
    {
        nextLevel = next,
        cost = new PriceContentModel { priceItems = [new SinglePriceContentModel { currency = PriceCurrency.SC, amount = soft }] },
    };

    /// <summary>A prey whose <paramref name="levels"/> levels ask 5 cards each for 10 soft currency per level number.</summary>
    private static PreyContentModel Prey(int levels) =>
        Prey([.. Enumerable.Range(1, levels).Select(level => Level(5, level * 10))]);

    /// <summary>
    /// Hunting is the only mode listed, which is what the mode checks above rely on.
    /// </summary>
    private static PreyContentModel Prey(params LureLevelContentModel[] levels) => new()
    {
        id = "walker",
        lureLevels = [.. levels],
        gameModes = [GameMode.Hunting],
    };
}
