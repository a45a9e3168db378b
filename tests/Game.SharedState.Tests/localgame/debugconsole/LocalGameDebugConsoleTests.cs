/*
 * Runs debug commands against a fully started local game and checks what they change in the
 * player, the settings and the engine's time scale. Each test starts its own game through Loaded,
 * takes the console from the DebugCommandSystem and executes commands as text. The effects are
 * then read from the game's own systems, not from the console. Within a test the commands build on
 * each other's state, so their order matters.
 */
using Engine.Timing;
using Game.Tests.LocalGame.Mainscreen;
using Game.Tests.LocalGame.Startup;
using Grast.Systems;
using Project.Settings;

namespace Game.Tests.LocalGame.DebugConsole;

// The start-up fills the views' and the gameplay registries, both process-wide; the time scale is the engine's.
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class LocalGameDebugConsoleTests
{
    /// <summary>
    /// The expected name and category of each local command. The console may hold further commands;
    /// the listing test ignores those by filtering on these names.
    /// </summary>
    private static readonly (string Name, string Category)[] Table =
    [
        ("change_weapon", "weapon"), ("change_lure", "prey"), ("set_prey_level", "prey"), ("change_scenario", "local game"),
        ("unlock_trait", "weapon"), ("add_all", "prey"), ("god_mode", "local game"), ("change_location", "local game"),
        ("ts_up", "local game"), ("ts_down", "local game"),
    ];

    [Fact]
    public void ADevelopmentConsoleListsTheTenCommandsUnderTheirCategoriesServedByTheSystem()
    {
        using var game = Loaded();
        var console = game.Local.Get<DebugCommandSystem>()!.Console!;
        var system = game.Get<LocalGameDebugConsoleSystem>();

        var local = console.Commands.Where(c => Table.Any(t => t.Name == c.Name)).ToList();
        // Both sides are sorted by name, so the order of registration is not checked. A command
        // registered twice would make the lists differ.
        Assert.Equal(Table.OrderBy(t => t.Name), local.Select(c => (c.Name, c.Category)).OrderBy(t => t.Name));
        Assert.All(local, c => Assert.Same(system, c.Instance));

        // The lure list is the loaded location's preys, in the content's order.
        var lures = console.Commands.Single(c => c.Name == "change_lure");
        var yard = game.Get<IContentSystem>().Content!.prey!.Values.Where(p => p.locationId == "yard").Select(p => p.id);
        // The first getter supplies the choices for the first argument. It is called on the system
        // instance with no arguments and must give the ids of the preys whose location is "yard",
        // in the same order.
        Assert.Equal(yard, (string[])lures.Getters[0]!(system, [])!);
    }

    [Fact]
    public void TimeScaleUpTwiceFromOneGivesFourThenDownGivesTwo()
    {
        using var game = Loaded();
        var console = game.Local.Get<DebugCommandSystem>()!.Console!;
        // The scale is static engine state, so it is set to a known 1 first and reset in the
        // finally block, or later tests would run at the wrong speed. Each step doubles or halves
        // it: 1, 2, 4, then 2.
        Time.TimeScale = 1f;
        try
        {
            console.Execute("ts_up");
            console.Execute("ts_up");
            Assert.Equal(4f, Time.TimeScale);
            console.Execute("ts_down");
            Assert.Equal(2f, Time.TimeScale);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void CommandsChangeThePlayerAndTheSettingsAsTheirTableSays()
    {
        using var game = Loaded();
        var console = game.Local.Get<DebugCommandSystem>()!.Console!;
        var system = game.Get<LocalGameDebugConsoleSystem>();
        var player = game.Get<LocalGamePlayerSystem>().Player!;
        // Copies the plain numbers out, because the lure objects themselves change when the
        // commands run.
        var before = player.Lures.Value.ToDictionary(l => l.Key, l => l.Value.Amount.Value);

        // "add_all" twice: 200 more of every lure.
        console.Execute("add_all");
        console.Execute("add_all");
        Assert.All(before, l => Assert.Equal(l.Value + 200, player.Lures.Value[l.Key].Amount.Value));

        // "god_mode": the setting reads the largest 32-bit integer.
        game.Get<MinigameSettings>().barrierHp = 5;
        console.Execute("god_mode");
        Assert.Equal(2147483647, game.Get<MinigameSettings>().barrierHp);

        // "change_scenario": the lure changes, the configured scenario does not.
        console.Execute("change_scenario brute 1");
        Assert.Equal("brute", player.EquippedLure.Value!.Id.Value);
        // The command's two arguments end up as the system's prey id and index.
        Assert.Equal(("brute", 1), (system.PreyId, system.Index));
        system.RollScenario();
        // The rolled scenario has the same entries as the configured one but is a separate list,
        // so changing it does not alter the settings.
        Assert.Equal(game.Get<LocalGameSettings>().scenario, system.Scenario);
        Assert.NotSame(game.Get<LocalGameSettings>().scenario, system.Scenario);

        // "change_weapon": equipped and handed to the shooting system.
        console.Execute("change_weapon shotgun");
        Assert.Equal("shotgun", player.EquippedWeapon.Value!.Id);
        // The player's weapon changes at once, while the shooting system's may take some frames to
        // follow, so the test waits for it with an upper limit.
        game.Host.RunUntil(() => game.Get<IShootingSystem>().WeaponModel.Value.WeaponId == "shotgun", 600);
        Assert.Equal("shotgun", game.Get<IShootingSystem>().WeaponModel.Value.WeaponId);

        // "set_prey_level" for a prey with a lure, then for one without: one error line, nothing changed.
        console.Execute("set_prey_level walker 4");
        Assert.Equal(4, player.Lures.Value["walker"].Level.Value);
        // Emptying the log first makes the single error below belong to the unknown prey alone.
        game.Host.Log.Clear();
        var levels = player.Lures.Value.ToDictionary(l => l.Key, l => l.Value.Level.Value);
        console.Execute("set_prey_level no_such_prey 9");
        Assert.Single(game.Host.Log.At(Engine.Logging.LogLevel.Error));
        Assert.Equal(levels, player.Lures.Value.ToDictionary(l => l.Key, l => l.Value.Level.Value));
    }

    [Theory]
    [InlineData("walker")]
    [InlineData("no_such_prey")]
    public void UnlockTraitGivesTheSameResultWhateverThePreyId(string preyId)
    {
        using var game = Loaded();
        var console = game.Local.Get<DebugCommandSystem>()!.Console!;
        var weapon = game.Get<LocalGamePlayerSystem>().Player!.EquippedWeapon.Value!;
        var trait = weapon.TraitContent.First().id!;

        console.Execute($"unlock_trait {trait} {preyId} 0.25");

        Assert.True(weapon.IsTraitUnlocked(trait));
        Assert.Equal(0.25f, weapon.GetTraitValue(trait));
    }

    /// <summary>
    /// Starts a development build with a world and runs it to the main screen, so the player,
    /// content and console are ready. The caller owns the returned game and must dispose it.
    /// </summary>
    private static LocalGameHost Loaded()
    {
        var game = new LocalGameHost(developmentBuild: true, withWorld: true);
        game.RunUntilMainscreen();
        return game;
    }
}
