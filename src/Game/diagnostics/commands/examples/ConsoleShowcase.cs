using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;
using Grast.Code.Minigame.Runtime;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Systems.Examples;

/// <summary>
/// The sample screen of the developer console: a debug command service over a small context (itself, the feature
/// switches and the minigame's debug commands), the console shown over a few log lines of each level, "set_f" typed
/// and completed to its two candidates, a tool button and the stats line. Built on the main thread with the runtime
/// entered; the console fills over the first frames.
/// </summary>
public static class ConsoleShowcase
{
    /// <summary>The half-typed command the screen shows.</summary>
    public const string TypedCommand = "set_f";

    private static readonly ILog Logger = Log.For(nameof(ConsoleShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        DebugConsoleTemplates.Register(runtime.Assets);
        BuildAsync(runtime).Forget(Logger);
    }

    private static async Task BuildAsync(EngineRuntime runtime)
    {
        var settings = new GameSettings { isDev = true };
        await DebugConsoleTemplates.FillEmpty(settings, runtime.Assets);
        var context = new GameContext(new ObjectLocator());
        context.Add(typeof(GameSettings), settings);
        context.Add(typeof(IFeatureToggleSystem), new FeatureToggleSystem());
        context.Add(typeof(MinigameDebugSystem), new MinigameDebugSystem());
        var debug = new DebugCommandSystem();
        context.Add(typeof(DebugCommandSystem), debug);
        DependencyFiller.Fill(new ContextDependencyContainer(context), debug);
        debug.Create(context);
        await debug.Init();
        debug.AddContentDependentCommands();

        var yard = Log.For("Yard");
        yard.Info("The yard is loaded; three walkers wait at the fence.");
        yard.Warn("The barrier lost a plank.");
        Log.For("Connection").Error("The session dropped; reconnecting.");
        Log.For("Lighting").Debug("Preset 'dusk' applied.");

        var console = debug.Console!;
        console.SetInfoText("Sample console\nplayer: Test player 1\nlocation: yard");
        console.AddButton("Timing report", static () => Logger.Info("The timing report is not part of this screen."));
        console.Show();
        console.CommandLine!.Text = TypedCommand;
        console.Complete();
        debug.SetStats();
    }
}
