/*
 * Starts the whole game in a test host and operates the developer console through simulated keys
 * and typed text. Development builds must offer the console, its commands, the stats line and the
 * timing window, while a release build must contain none of them. The tests reach these objects
 * through the game's locator and through scene searches, after running the game until it is
 * initialized or shows the main screen. DebugCommandSystem.Stats is static and outlives a reload,
 * whereas the console is rebuilt with each scene.
 */
using Engine.DevTools;
using Engine.Input;
using Engine.Logging;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.App.Startup;
using Game.Tests.Core;
using Game.Tests.Flows;
using Grast;
using Grast.Code.Signals;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Diagnostics.Commands;

/// <summary>The developer console in the game as the desktop program builds it: only in development builds.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ConsoleHostTests
{
    /// <summary>
    /// Follows one reload from the typed command to the rebuilt scene. The counter shows that Enter
    /// dispatches the signal once.
    /// </summary>
    [Fact]
    public void In_a_development_build_F1_opens_the_console_and_reload_with_enter_dispatches_the_reload_once()
    {
        using var game = new StartupHost(developmentBuild: true);
        game.RunUntilInitialized();
        var debug = Assert.Single(game.Locator.Instances.Values.OfType<DebugCommandSystem>());
        var console = debug.Console!;
        var reloads = 0;
        ((ReloadSignal)game.Locator.Instances[typeof(ReloadSignal)]!).AddListener(() => reloads++);
        Assert.False(console.IsVisible);
        Assert.False(DebugCommandSystem.Stats!.IsVisible);

        game.Host.Key((int)Key.F1);
        Assert.True(console.IsVisible);
        game.Host.Type("reload");
        game.Host.Key((int)Key.Enter);

        Assert.Equal(1, reloads);
        Assert.Contains(game.Host.Log.Entries, e => e.Message == "> reload");

        // The reload builds a new console in the new scene; the stats line stays, the one of this engine runtime.
        var stats = DebugCommandSystem.Stats;
        // Waits for a different command system as well as for the initialized flag, because the
        // flag alone could still be that of the old scene.
        game.Host.RunUntil(() => game.Initializer?.Initialized == true && game.Locator.Instances.Values.OfType<DebugCommandSystem>().Single() != debug, 300);
        var reloaded = game.Locator.Instances.Values.OfType<DebugCommandSystem>().Single().Console!;
        Assert.NotSame(console, reloaded);
        Assert.False(console.IsAlive);
        Assert.False(reloaded.IsVisible);
        Assert.Same(stats, DebugCommandSystem.Stats);
        Assert.True(stats!.IsAlive);
        // A second overlay here would mean that the reload had added its own instead of keeping
        // the existing one.
        Assert.Single(game.Host.Runtime.Scenes.FindAll<StatsOverlay>());
    }

    [Fact]
    public void In_a_development_build_the_consoles_timings_button_shows_the_first_scenes_timing_window_and_steps_aside()
    {
        using var game = new StartupHost(developmentBuild: true);
        game.RunUntilInitialized();
        var console = game.Locator.Instances.Values.OfType<DebugCommandSystem>().Single().Console!;
        var templates = game.Host.Runtime.Scenes.Templates.Transform;
        // The window starts inactive, so the search has to include inactive objects. Anything
        // below the templates root is left out, because it is not the window the button shows.
        var timings = Assert.Single(game.Host.Runtime.Scenes.FindAll<PXM.Tamsel.TamselWindow>(includeInactive: true), w => !w.Transform.IsChildOf(templates));
        Assert.False(timings.SceneObject.ActiveSelf);

        game.Host.Key((int)Key.F1);
        var button = Assert.Single(console.SceneObject.GetComponentsInChildren<Button>(includeInactive: true), b => b.SceneObject.Name == "Timings");
        button.OnClick.Invoke();
        game.Host.RunFrame();

        Assert.True(timings.SceneObject.ActiveInHierarchy);
        Assert.False(console.IsVisible);
        // The window already lists the "loading" marker, so timings recorded before it was opened
        // are shown too.
        Assert.Contains(timings.Elements, e => e.Marker!.Name == "loading");

        // The first click hid the console, so F1 brings it back; the second click on the same
        // button then closes the window.
        game.Host.Key((int)Key.F1);
        button.OnClick.Invoke();
        Assert.False(timings.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// server_error takes no argument. With one too many, Execute returns false and the signal is
    /// not sent, so of the two calls only the second raises the counter.
    /// </summary>
    [Fact]
    public void A_wrong_count_runs_nothing_and_says_so_in_one_line()
    {
        using var game = new StartupHost(developmentBuild: true);
        game.RunUntilInitialized();
        var console = game.Locator.Instances.Values.OfType<DebugCommandSystem>().Single().Console!;
        var errors = 0;
        ((ServerErrorSignal)game.Locator.Instances[typeof(ServerErrorSignal)]!).AddListener(_ => errors++);
        // Drops the start-up messages, so the single warning found below can only come from the
        // refused call.
        game.Host.Log.Clear();

        Assert.False(console.Execute("server_error now"));
        Assert.True(console.Execute("server_error"));

        Assert.Equal(1, errors);
        var refusal = Assert.Single(game.Host.Log.At(LogLevel.Warn), e => e.Message.Contains("server_error", StringComparison.Ordinal));
        Assert.Contains("'now' is one argument too many", refusal.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// In a development build the console and the timing window start hidden, so these searches
    /// include inactive objects; otherwise a hidden one would go unnoticed.
    /// </summary>
    [Fact]
    public void A_release_build_has_no_debug_command_service_console_or_stats_line_and_F1_does_nothing()
    {
        using var game = new StartupHost(developmentBuild: false);
        game.RunUntilInitialized();

        game.Host.Key((int)Key.F1);

        Assert.DoesNotContain(game.Locator.Instances.Values, v => v is DebugCommandSystem);
        Assert.Empty(game.Host.Runtime.Scenes.FindAll<DeveloperOverlay>(includeInactive: true));
        Assert.Empty(game.Host.Runtime.Scenes.FindAll<PXM.Tamsel.TamselWindow>(includeInactive: true));
        Assert.Empty(game.Host.Runtime.Scenes.FindAll<StatsOverlay>(includeInactive: true));
    }

    [Fact]
    public void On_the_main_screen_F1_puts_the_command_line_on_top_tab_offers_values_and_crash_ends_the_run_with_three()
    {
        using var flow = new FlowHost(developmentBuild: true, tutorialDone: true);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);
        var host = flow.Host;
        var console = flow.Game.Locator.Instances.Values.OfType<DebugCommandSystem>().Single().Console!;
        var crashes = new List<Exception>();
        host.Host.Crashed += crashes.Add;

        host.Key((int)Key.F1);
        host.RunFrame();
        var line = (RectTransform)console.CommandLine!.Transform;
        // Casts at the centre of the command line. The hit may be a child of the field, so its
        // parents are searched; anything from the main screen lying on top would give another
        // result.
        var hit = UiSystem.Of(host.Runtime).Raycast(line.GetWorldRect().Center);
        Assert.Same(console.CommandLine, hit?.GetComponentInParent<InputField>());

        // The trailing space ends the command name, so Tab offers values for its argument.
        host.Type("set_fps ");
        host.Key((int)Key.Tab);
        Assert.Equal(["60", "30", "20"], console.Completions);

        // Replaces the unfinished set_fps line, so Enter runs only the crash command.
        console.CommandLine.Text = "crash";
        host.Key((int)Key.Enter);

        // The exception is reported once through Crashed and fixes the exit code at 3. Afterwards
        // RunOneFrame refuses to go on, and Run returns the same code without reporting the crash
        // again.
        var crash = Assert.Single(crashes);
        Assert.Equal("This is a test crash, ignore.", crash.Message);
        Assert.Equal(3, host.Host.ExitCode);
        Assert.False(host.Host.RunOneFrame());
        Assert.Equal(3, host.Host.Run());
        Assert.Single(crashes);
    }
}
