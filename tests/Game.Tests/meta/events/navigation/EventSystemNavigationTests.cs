/*
 * Checks where EventSystemNavigation sends the player for a task, by comparing the calls it makes
 * with an expected list. Each test first sets the equipped lure and location on a NavigationWorld,
 * then calls GoToTaskTarget with a definition or with ids, and finally reads the world's journal
 * and error log. The fakes in that world answer with finished tasks, so the journal is complete as
 * soon as the call returns. Routes holds the ordinary cases, and the single tests cover missing
 * definitions, exceptions and a failed change of location.
 */
using System.Reflection;
using Engine.Logging;
using Grast.Content.Model;
using Grast.Content.Model.Events;

namespace Game.Tests.Meta.Events.Navigation;

/// <summary>
/// Where a task leads: the calls of the lure, location, window and shop services, in order, for a task definition, the
/// equipped lure with its level and the equipped location.
/// </summary>
public sealed class EventSystemNavigationTests : IDisposable
{
    /// <summary>
    /// The placeholder takes the task type's name, and the test compares the finished text in full,
    /// so this must match the logged message to the letter.
    /// </summary>
    private const string NotImplemented = "EventSystemNavigation.GoToTaskTarget: navigation to task type {0} is not implemented!";

    /// <summary>
    /// A new world for each case keeps the journal, the log and the equipped items of one route out
    /// of the next.
    /// </summary>
    private readonly NavigationWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The columns are a label, the task, the equipped lure and its level, the equipped location,
    /// and the calls expected. When the lure has to be changed, the journey goes to that lure's own
    /// location, not the task's: brute with "swamp" still leads to "yard". When the right lure is
    /// equipped, the task's location is used, and without one just the main screen is asked for.
    /// "album " with nothing after it means the album was opened without a lure, as when 3 stars
    /// are asked and the lure has level 2.
    /// </summary>
    public static TheoryData<string, EventTaskContentModel, string?, int, string?, string[]> Routes => new()
    {
        // The equipped lure: the change is asked even for the equipped location, then the main screen.
        { "prey, lure equipped", Prey(lure: "walker", location: "yard"), "walker", 2, "yard", ["location yard", "back Default"] },
        { "prey, lure equipped, no location", Prey(lure: "walker"), "walker", 2, "yard", ["back Default"] },
        { "prey named by its prey id", Prey(prey: "walker", location: "swamp"), "walker", 1, "yard", ["location swamp", "back Default"] },
        { "prey, another lure", Prey(lure: "brute", location: "swamp"), "walker", 2, "swamp", ["equip brute False", "location yard", "back Default"] },
        { "prey, no lure equipped yet", Prey(lure: "walker"), null, 0, null, ["equip walker False", "location yard", "back Default"] },
        { "prey, a lure not owned", Prey(lure: "ghoul"), "walker", 2, "yard", ["album ghoul"] },
        { "prey, a lure the table lacks", Prey(lure: "dragon"), "walker", 2, "yard", ["album dragon"] },
        { "prey, 3 stars over level 2", Prey(lure: "walker", stars: 3, location: "swamp", rarity: RarityCondition.RARE), "walker", 2, "yard", ["album "] },
        { "prey, 2 stars at level 2", Prey(lure: "walker", stars: 2), "walker", 2, "yard", ["back Default"] },
        { "prey, rarity at another location", Prey(location: "swamp", rarity: RarityCondition.RARE), "walker", 1, "yard", ["album spitter"] },
        { "prey, rarity at the equipped location", Prey(location: "yard", rarity: RarityCondition.RARE), "walker", 1, "yard", ["album brute"] },
        { "prey, no lure of the rarity", Prey(location: "swamp", rarity: RarityCondition.LEGENDARY), "walker", 1, "yard", ["album "] },
        { "prey, the rarity equipped", Prey(location: "swamp", rarity: RarityCondition.COMMON), "walker", 1, "yard", ["album "] },
        { "prey, the rarity and location equipped", Prey(location: "yard", rarity: RarityCondition.COMMON), "walker", 1, "yard", ["location yard", "back Default"] },
        { "best of", new PreyBestOfTaskContentModel { type = EventTaskType.PREY_BEST_OF, lureId = "spitter", locationId = "swamp" }, "spitter", 1, "swamp", ["location swamp", "back Default"] },
        { "cumulative", new CumulativeTaskContentModel { type = EventTaskType.CUMULATIVE, lureId = "brute" }, "walker", 1, "yard", ["equip brute False", "location yard", "back Default"] },
        { "cumulative of a plain prey model", Prey(type: EventTaskType.CUMULATIVE, lure: "brute"), "walker", 1, "yard", ["back Default"] },
        { "best of of a plain prey model", Prey(type: EventTaskType.PREY_BEST_OF, lure: "brute"), "walker", 1, "yard", ["back Default"] },

        // A round result reads only the lure id and asks no stars.
        { "round result, another lure", new RoundResultTaskContentModel { type = EventTaskType.ROUND_RESULT, lureId = "brute" }, "walker", 1, "yard", ["equip brute False", "location yard", "back Default"] },
        { "round result, no lure", new RoundResultTaskContentModel { type = EventTaskType.ROUND_RESULT, locationId = "swamp" }, "walker", 0, "yard", ["location swamp", "back Default"] },
        { "round result of a prey model", Prey(type: EventTaskType.ROUND_RESULT, lure: "brute"), "walker", 1, "yard", ["back Default"] },

        { "upgrade, any rarity", new UpgradeLureTaskContentModel { type = EventTaskType.UPGRADE_LURE, lureId = "brute" }, "walker", 1, "yard", ["back Default"] },
        { "upgrade, another rarity", new UpgradeLureTaskContentModel { type = EventTaskType.UPGRADE_LURE, lureRarity = RarityCondition.RARE }, "walker", 1, "yard", ["album brute"] },
        { "upgrade, the equipped rarity", new UpgradeLureTaskContentModel { type = EventTaskType.UPGRADE_LURE, lureRarity = RarityCondition.COMMON }, "walker", 1, "yard", ["back Default"] },
        { "upgrade, no lure of the rarity", new UpgradeLureTaskContentModel { type = EventTaskType.UPGRADE_LURE, lureRarity = RarityCondition.MYTHIC }, "walker", 1, "yard", ["album "] },

        // Only an absent item id falls back to the category.
        { "shop item, empty id", new BuyShopItemTaskContentModel { type = EventTaskType.BUY_SHOP_ITEM, itemId = string.Empty, shopCategory = ShopCategoryCondition.LURES }, "walker", 1, "yard", ["shop item "] },
        { "shop item, an id", new BuyShopItemTaskContentModel { type = EventTaskType.BUY_SHOP_ITEM, itemId = "starter_offer" }, "walker", 1, "yard", ["shop item starter_offer"] },
        { "shop, any category", new BuyShopItemTaskContentModel { type = EventTaskType.BUY_SHOP_ITEM }, "walker", 1, "yard", ["shop NONE"] },
        { "shop, a category", new BuyShopItemTaskContentModel { type = EventTaskType.BUY_SHOP_ITEM, shopCategory = ShopCategoryCondition.WEAPONS }, "walker", 1, "yard", ["shop WEAPONS"] },
        { "shop of another model", new UpgradeLureTaskContentModel { type = EventTaskType.BUY_SHOP_ITEM }, "walker", 1, "yard", [] },
        { "get buff", new GetBuffTaskContentModel { type = EventTaskType.GET_BUFF }, "walker", 1, "yard", ["shop POWER_UPS"] },

        { "currency change", new CurrencyChangeTaskContentModel { type = EventTaskType.CURRENCY_CHANGE }, "walker", 1, "yard", ["back Default"] },
        { "get lure", new GetLureTaskContentModel { type = EventTaskType.GET_LURE }, "walker", 1, "yard", ["back Default"] },
        { "use buff", new UseBuffTaskContentModel { type = EventTaskType.USE_BUFF }, "walker", 1, "yard", ["back Default"] },
        { "use all buffs", new UseAllBuffsTaskContentModel { type = EventTaskType.USE_ALL_BUFFS }, "walker", 1, "yard", ["back Default"] },

        { "duel", new DuelTaskContentModel { type = EventTaskType.DUEL, preyId = "walker", locationId = "yard", rarity = RarityCondition.RARE }, "walker", 1, "yard", ["duel walker yard RARE"] },
        { "duel without conditions", new DuelTaskContentModel { type = EventTaskType.DUEL }, "walker", 1, "yard", ["duel   ANY"] },
        { "duel of another model", new GetLureTaskContentModel { type = EventTaskType.DUEL }, "walker", 1, "yard", [] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_task_leads_where_it_is_played(string route, EventTaskContentModel content, string? equippedLure, int level, string? equippedLocation, string[] calls)
    {
        // The route depends on what is equipped at the moment of the call, so this has to come
        // before the navigation.
        world.Equip(equippedLure, level, equippedLocation);

        world.Navigation.GoToTaskTarget(content);

        // An album opened on a lure the lure service lacks says so itself; that line is the album's, not the route's.
        var errors = world.Host.Log.At(LogLevel.Error)
            .Where(e => !e.Message.Contains("ZombieAlbumViewModel there is no location for zombie", StringComparison.Ordinal))
            .ToList();
        // The sequences must be equal, so a missing, extra or misplaced call fails the case, and
        // so does any other logged error. Rows expecting an empty list therefore also require the
        // route to stay silent. The message prints the journal and the errors, because a bare
        // comparison would not tell which call went wrong.
        Assert.True(calls.SequenceEqual(world.Journal) && errors.Count == 0, $"{route}: {string.Join(", ", world.Journal)}\n{string.Join("\n", errors)}");
    }

    /// <summary>
    /// Two different dead ends are kept apart by their messages: a type without a route is named in
    /// its text, while a null definition has a message of its own. Neither may touch a service.
    /// </summary>
    [Fact]
    public void A_random_task_has_no_route_and_only_logs_that()
    {
        world.Equip("walker", 1, "yard");

        world.Navigation.GoToTaskTarget(new RandomTaskContentModel { type = EventTaskType.RANDOM_TASK });
        world.Navigation.GoToTaskTarget(null);

        Assert.Empty(world.Journal);
        // The list is compared in order, so the random task's message must come before that of the
        // null argument.
        Assert.Equal(
            [string.Format(System.Globalization.CultureInfo.InvariantCulture, NotImplemented, "RANDOM_TASK"), "EventSystemNavigation.GoToTaskTarget: a null taskContentModel was given as argument."],
            world.Host.Log.At(LogLevel.Error).Select(static e => e.Message));
    }

    /// <summary>
    /// Starting from brute in the swamp makes the route change both lure and location, which proves
    /// that the definition found by the ids was followed. The announcement must come before the
    /// first of those changes, and it carries the event and task ids without the tab.
    /// </summary>
    [Fact]
    public void Going_to_a_task_by_its_ids_announces_it_first_and_follows_its_definition()
    {
        world.Equip("brute", 1, "swamp");

        world.Navigation.GoToTaskTarget(NavigationWorld.EventId, NavigationWorld.TabId, NavigationWorld.TaskId);

        Assert.Equal(["go to week_1 walker_task", "equip walker False", "location yard", "back Default"], world.Journal);
    }

    /// <summary>
    /// Each row spoils one of the three ids and leaves the other two valid, so every level of the
    /// lookup is seen to fail by itself.
    /// </summary>
    [Theory]
    [InlineData("week_1", "tab_1", "no_task")]
    [InlineData("week_1", "no_tab", "walker_task")]
    [InlineData("week_2", "tab_1", "walker_task")]
    public void A_task_the_events_do_not_hold_is_still_announced_then_logged(string eventId, string tabId, string taskId)
    {
        world.Equip("walker", 1, "yard");

        world.Navigation.GoToTaskTarget(eventId, tabId, taskId);

        // The signal goes out before the lookup, so it is the whole journal even though no
        // definition is found; listeners can hear of tasks that do not exist.
        Assert.Equal([$"go to {eventId} {taskId}"], world.Journal);
        var error = Assert.Single(world.Host.Log.At(LogLevel.Error));
        Assert.Equal($"EventSystemNavigation.GoToTaskTarget: there is no content model for task {taskId} in tier {tabId} in event {eventId}", error.Message);
    }

    /// <summary>
    /// Only a TargetInvocationException is caught, and its inner exception is what gets logged. The
    /// same inner exception thrown without the wrapper passes through to the caller.
    /// </summary>
    [Fact]
    public void An_invocation_error_of_a_route_is_logged_and_any_other_reaches_the_caller()
    {
        world.Equip("walker", 1, "yard");
        // The get-lure route consists of the single step back to the main screen, so an exception
        // set here hits it directly.
        world.Windows.ThrowOnBack = new TargetInvocationException(new InvalidOperationException("no window stack"));

        world.Navigation.GoToTaskTarget(new GetLureTaskContentModel { type = EventTaskType.GET_LURE });

        var error = Assert.Single(world.Host.Log.At(LogLevel.Error));
        // Just the start is compared, as the text of a logged exception can go on with a stack
        // trace that varies.
        Assert.StartsWith("EventSystemNavigation.GoToTaskTarget: navigation to task type GET_LURE had an error System.InvalidOperationException: no window stack", error.Message, StringComparison.Ordinal);

        world.Windows.ThrowOnBack = new InvalidOperationException("no window stack");
        Assert.Throws<InvalidOperationException>(() => world.Navigation.GoToTaskTarget(new GetLureTaskContentModel { type = EventTaskType.GET_LURE }));
    }

    /// <summary>
    /// The steps are awaited one after another: brute is equipped, the change to the yard fails,
    /// and the step back is never reached. The attempt itself is in the journal because the fake
    /// writes its line before failing.
    /// </summary>
    [Fact]
    public void A_failed_travel_is_logged_and_the_main_screen_is_not_asked_for()
    {
        world.Equip("walker", 1, "yard");
        world.Locations.Fail = true;

        // Brute is not the equipped lure, so this route includes a change of location that can
        // fail.
        world.Navigation.GoToTaskTarget(Prey(lure: "brute"));

        Assert.Equal(["equip brute False", "location yard"], world.Journal);
        // The failure must not vanish with the abandoned route, so its text has to turn up among
        // the logged errors.
        Assert.Contains(world.Host.Log.At(LogLevel.Error), static e => e.Message.Contains("the scene did not load", StringComparison.Ordinal));
    }

    /// <summary>
    /// Left at their defaults, the arguments describe a hunt without conditions: no lure, prey or
    /// location, any rarity and no stars. The type can be changed to give a prey definition to a
    /// route that expects another model.
    /// </summary>
    private static PreyHuntTaskContentModel Prey(EventTaskType type = EventTaskType.PREY, string? lure = null, string? prey = null, string? location = null, RarityCondition rarity = RarityCondition.ANY, int stars = 0) =>
        new() { type = type, lureId = lure, preyId = prey, locationId = location, lureRarity = rarity, preyStars = stars };
}
