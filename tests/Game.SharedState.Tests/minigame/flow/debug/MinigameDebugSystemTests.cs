/*
 * Covers the debug commands of `MinigameDebugSystem`: auto kill, the unbreakable barrier and the
 * target frame rate, plus the static scene lookup of `LocationStarterKitInitializer`. Most tests
 * build a world or a standalone minigame, connect the system with `Attach` and then flip a switch.
 * Effects are read from the prey controllers, the content model or the log. For the barrier, the
 * content loaded signal must be dispatched before the switch is used, since that is when the
 * system records the values it later restores.
 */
using System.Reflection;
using Engine.Platform;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.App.Art;
using Game.Tests.Core;
using Game.Tests.Minigame.Flow.Phases;
using Grast;
using Grast.App.Art;
using Grast.Code.Minigame.Runtime;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Locations;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Project.Code.MiniGame;
using PXM.DependencyInjection;

namespace Game.Tests.Minigame.Flow.Debug;

[Collection(ProcessWideStateCollection.Name)]
public sealed class MinigameDebugSystemTests
{
    [Fact]
    public void With_auto_kill_on_every_prey_is_dead_the_moment_the_rush_begins_and_the_rush_ends_by_itself()
    {
        using var w = new RushWorld();
        var debug = Attach(w.Minigame.Context);
        debug.SetAutoKill(true);
        var deadAtRush = new List<bool>();
        // Samples the preys inside the dispatch of the phase change. Checking after the run would
        // prove little, because the preys have to be dead by then anyway.
        GameplayDependencies.GetSignal<MinigamePhaseChangedSignal>().AddListener(phase =>
        {
            if (phase == MinigamePhase.Rush)
            {
                deadAtRush.AddRange(w.Model.PreyControllers.Select(p => p.IsDead));
            }
        });

        var run = w.Start();
        w.Host.RunUntil(() => run.IsCompleted, 2000);

        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
        Assert.Same(w.Model, debug.MinigameModel);
        // One entry per prey, collected in a single pass: a second change to Rush would make the
        // list longer and fail the test.
        Assert.Equal([true, true, true], deadAtRush);
        Assert.Equal(MinigamePhase.End, w.Model.Phase.Value);
        Assert.All(w.Preys, p => Assert.Equal(PreyState.Dead, p.State));
    }

    [Fact]
    public void With_auto_kill_off_the_rush_begins_with_every_prey_alive()
    {
        using var w = new RushWorld();
        // `SetAutoKill` is not called, so this also fixes the default as off.
        Attach(w.Minigame.Context);
        var run = w.Start();
        w.RunUntilRush();
        // A few more frames into the rush give a delayed kill the chance to show up.
        w.Host.RunFrames(3);

        Assert.False(run.IsCompleted);
        Assert.All(w.Preys, p => Assert.False(p.IsDead));
    }

    [Fact]
    public void The_barrier_on_then_off_gives_the_contents_values_back_also_after_a_second_load()
    {
        using var host = new TestHost();
        var content = Content(("yard", 1000), ("farm", 500));
        var minigame = StandaloneMinigame.Create(content);
        var debug = Attach(minigame.Context);
        var loaded = minigame.Context.Get<ContentLoadedSignal>()!;
        loaded.Dispatch(content);

        debug.SetUnbreakableBarrier(true);
        // -1 is the value the switch writes into the content itself, so the original numbers
        // survive only in what the system recorded at load.
        Assert.Equal([-1, -1], HitPoints(content));
        debug.SetUnbreakableBarrier(false);
        Assert.Equal([1000, 500], HitPoints(content));

        // A second load of the same locations records the new values instead of failing in the dispatch.
        content.locations!["yard"].barrierHP = 800;
        loaded.Dispatch(content);
        // The barrier was off during the second load, so real values were recorded. Getting 800
        // back, and not 1000, shows that the newer record replaced the old one.
        debug.SetUnbreakableBarrier(true);
        debug.SetUnbreakableBarrier(false);
        Assert.Equal([800, 500], HitPoints(content));
        Assert.Empty(host.Log.At(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void Switching_the_barrier_back_leaves_a_location_the_load_did_not_list_as_it_is_and_restores_the_others()
    {
        using var host = new TestHost();
        var content = Content(("yard", 1000));
        var minigame = StandaloneMinigame.Create(content);
        var debug = Attach(minigame.Context);
        minigame.Context.Get<ContentLoadedSignal>()!.Dispatch(content);
        // Added after the dispatch, so the system holds no recorded value for this location.
        content.locations!["farm"] = new LocationContentModel { id = "farm", barrierHP = 300 };

        debug.SetUnbreakableBarrier(true);
        debug.SetUnbreakableBarrier(false);

        // Switching on sets both locations to -1. Switching off restores 1000 for the yard, while
        // the farm keeps -1 because its 300 was never recorded; the warning names it.
        Assert.Equal([1000, -1], HitPoints(content));
        Assert.Contains(host.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Warn && e.Message.Contains("'farm'", StringComparison.Ordinal));
    }

    /// <summary>
    /// An expected value of 60 marks refused input: the target stays at the value a new `AppInfo`
    /// has. A fraction such as "12.5" is refused, not rounded.
    /// </summary>
    [Theory]
    [InlineData("20", 20)]
    [InlineData("30", 30)]
    [InlineData("abc", 60)]
    [InlineData("12.5", 60)]
    [InlineData("", 60)]
    public void Set_fps_takes_a_whole_decimal_number_and_refuses_anything_else_with_a_message(string text, int expected)
    {
        using var host = new TestHost();
        var app = new AppInfo("qolt", "1.0", true, static _ => null);
        host.Runtime.SetService(app);

        new MinigameDebugSystem().SetTargetFPS(text);

        Assert.Equal(expected, app.TargetFrameRate);
        // Compares two conditions: exactly one error is logged when the input is refused, and not
        // one when it is accepted. A valid "60" would break this check, so it can't be added as a
        // case.
        Assert.Equal(expected == 60, host.Log.At(Engine.Logging.LogLevel.Error).Count == 1);
    }

    [Fact]
    public void The_console_is_offered_sixty_thirty_and_twenty_frames_per_second_through_the_parameter_provider()
    {
        // Follows the same link a console would: the attribute on the parameter names a non-public
        // method, which is then invoked to get the choices. Renaming that method without updating
        // the attribute fails here.
        var fps = typeof(MinigameDebugSystem).GetMethod(nameof(MinigameDebugSystem.SetTargetFPS))!.GetParameters().Single();
        var provider = (ParameterProviderAttribute)Attribute.GetCustomAttribute(fps, typeof(ParameterProviderAttribute))!;

        var choices = typeof(MinigameDebugSystem).GetMethod(provider.MethodName, BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(new MinigameDebugSystem(), null);

        Assert.Equal(["60", "30", "20"], (string[])choices!);
    }

    [Fact]
    public void The_lookup_returns_the_match_of_the_first_loaded_scene_and_skips_inactive_objects()
    {
        using var host = new TestHost();
        var first = host.Runtime.Scenes.CreateScene("first");
        var second = host.Runtime.Scenes.CreateScene("second");
        // Comes first in the first scene, so a lookup that ignored the active state would return
        // this marker.
        var hidden = first.CreateObject("hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        // Sits one level below a root object, so the lookup must search children before moving on
        // to the second scene.
        var inFirst = new SceneObject("child", first.CreateObject("root")).AddComponent<Marker>();
        second.CreateObject("other").AddComponent<Marker>();

        Assert.Same(inFirst, LocationStarterKitInitializer.GetComponent<Marker>());
        Assert.Null(LocationStarterKitInitializer.GetComponent<Unplaced>());
    }

    /// <summary>
    /// Brings the system up by hand. Its dependencies are filled from the gameplay container and
    /// from the context before `Create` and `Init`, which may rely on them. `Init` has to finish
    /// without a frame being run, as the check on its task demands.
    /// </summary>
    internal static MinigameDebugSystem Attach(IContext context)
    {
        var debug = new MinigameDebugSystem();
        GameplayDependencies.FillDependencies(debug);
        DependencyFiller.Fill(new ContextDependencyContainer(context), debug);
        debug.Create(context);
        Assert.True(debug.Init().IsCompletedSuccessfully);
        return debug;
    }

    private static ContentModel Content(params (string Id, int Hp)[] locations) => new()
    {
        locations = locations.ToDictionary(l => l.Id, l => new LocationContentModel { id = l.Id, barrierHP = l.Hp }),
    };

    /// <summary>
    /// Follows the dictionary's order, which is insertion order as long as nothing is removed; the
    /// expected arrays rely on that.
    /// </summary>
    private static int[] HitPoints(ContentModel content) => [.. content.locations!.Values.Select(l => l.barrierHP)];

    private sealed class Marker : ScriptComponent;

    /// <summary>
    /// Never added to an object, so that looking it up must give null.
    /// </summary>
    private sealed class Unplaced : ScriptComponent;
}
