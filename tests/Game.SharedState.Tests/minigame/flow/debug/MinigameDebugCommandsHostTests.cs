/*
 * Runs the real start-up through `StartupHost`, once as a release build and once as a development
 * build, and inspects which services the locator then holds. For the development build it also
 * reads the `CommandAttribute` data of the two command services by reflection, which pins down the
 * command names and texts. Both tests must wait for `RunUntilInitialized` before looking at the
 * locator.
 */
using System.Reflection;
using Game.Tests.App.Startup;
using Game.Tests.Core;
using Grast.Code.Minigame.Runtime;
using Grast.Systems;

namespace Game.Tests.Minigame.Flow.Debug;

/// <summary>The developer commands as the start-up builds them: present only in development builds.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MinigameDebugCommandsHostTests
{
    [Fact]
    public void A_release_build_has_no_minigame_debug_service_yet_keeps_the_profiling_service()
    {
        using var game = new StartupHost(developmentBuild: false);
        game.RunUntilInitialized();

        // Searches the registered values by type, so the service would be noticed under whatever
        // key it was stored.
        Assert.DoesNotContain(game.Locator.Instances.Values, v => v is MinigameDebugSystem);
        Assert.Contains(game.Locator.Instances.Values, v => v is ProfilingSystem);
    }

    [Fact]
    public void A_development_build_holds_the_minigame_commands_with_their_texts_and_the_profiling_commands()
    {
        using var game = new StartupHost(developmentBuild: true);
        game.RunUntilInitialized();

        var debug = Assert.Single(game.Locator.Instances.Values.OfType<MinigameDebugSystem>());
        var profiling = Assert.Single(game.Locator.Instances.Values.OfType<ProfilingSystem>());
        Assert.Equal(Grast.Systems.System.SystemState.Working, debug.State);
        // The tuples hold command, description, category and whether content is needed. Renaming a
        // command or changing its text has to be matched here.
        Assert.Equal(
            [
                ("auto_kill", "Auto kill", "minigame", true),
                ("unbreakable_barrier", "Unbreakable barrier", "minigame", true),
                ("set_fps", "Sets the target frame rate", "minigame", true),
            ],
            Commands(debug.GetType()));
        Assert.Equal(
            [("set_time_scale_0.000001", "", "default", true), ("set_time_scale_1", "", "default", true)],
            Commands(profiling.GetType()));
    }

    /// <summary>
    /// Lists the commands a type declares itself, leaving out inherited methods. Reflection
    /// promises no method order, so sorting by metadata token, which normally follows the source,
    /// keeps the comparison stable. Methods without the attribute yield null and are dropped by
    /// `OfType`.
    /// </summary>
    private static List<(string, string, string, bool)> Commands(Type type) =>
        [.. type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .OrderBy(m => m.MetadataToken)
            .Select(m => m.GetCustomAttribute<CommandAttribute>())
            .OfType<CommandAttribute>()
            .Select(c => (c.Command, c.Description, c.Category, c.NeedsContent))];
}
