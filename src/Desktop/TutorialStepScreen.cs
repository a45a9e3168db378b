using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;
using Grast.Systems;
using Grast.Tutorial;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Desktop;

/// <summary>
/// The screen <c>tutorial-step:CHAPTER/STEP</c>: the main screen as <see cref="MainscreenScreen"/> reaches it, then the
/// tutorial's sandbox entered and the one registered sample step (<see cref="TutorialSampleSteps"/>) run in a one-step
/// workflow of the tutorial's context; the step's completion is logged. Built on the main thread with the runtime
/// entered.
/// </summary>
public static class TutorialStepScreen
{
    /// <summary>The screen's name, before the colon and the step.</summary>
    public const string Name = "tutorial-step";

    /// <summary>The only autoplay step that runs on this screen.</summary>
    public const string AutoplayStep = "tutorial";

    private const string Prefix = Name + ":";

    private static readonly ILog Logger = Log.For("qolt");

    /// <summary>How <c>--screen</c>'s list names the screen.</summary>
    public static string Usage => Prefix + "CHAPTER/STEP";

    /// <summary>Whether <paramref name="screen"/> names this screen, with any step.</summary>
    public static bool IsOne(string? screen) => screen?.StartsWith(Prefix, StringComparison.Ordinal) == true;

    /// <summary>Whether <paramref name="screen"/> names this screen with a registered step.</summary>
    public static bool Exists(string screen) => IsOne(screen) && TutorialSampleSteps.Exists(screen[Prefix.Length..]);

    /// <summary>The refusal of <paramref name="screen"/>, a name of this screen with an unregistered step, naming the steps there are.</summary>
    public static string Refusal(string screen) =>
        $"--screen {Name}: there is no sample tutorial step '{screen[Prefix.Length..]}'; the steps are {string.Join(", ", TutorialSampleSteps.Names)}.";

    /// <summary>Whether the autoplay step <paramref name="step"/> runs on the screen <paramref name="screen"/>.</summary>
    public static bool TakesAutoplay(string step, string? screen) => IsOne(screen) && string.Equals(step, AutoplayStep, StringComparison.Ordinal);

    /// <summary>Starts the main screen's run and, once the main screen is up, the step; what is returned stops the server after the run.</summary>
    public static IAsyncDisposable Build(string screen, EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var run = MainscreenScreen.Build(runtime);
        RunStep(screen[Prefix.Length..], runtime).Forget(Logger, "tutorial-step");
        return run;
    }

    /// <summary>
    /// Waits for the settled main screen, then enters the tutorial's sandbox with the player's state; the tutorial's
    /// context, where a sample step or minigame runs.
    /// </summary>
    internal static async Task<TutorialContext> EnterSandboxFromMainscreen(EngineRuntime runtime)
    {
        while (GameComposition.TopWindow(runtime, WindowLayer.Default) is not MainscreenView { CurrentState: WindowState.Resumed })
        {
            await Frame.NextFrame();
        }

        var initializer = runtime.Scenes.FindFirst<MetagameInitializer>() ?? throw new InvalidOperationException("The main screen is up without the game's initializer.");
        var tutorial = initializer.Contexts.OfType<TutorialContext>().Single();
        if (tutorial.Get<TutorialSandbox>() is { } sandbox)
        {
            await sandbox.EnterWithPlayerState();
        }

        return tutorial;
    }

    private static async Task RunStep(string name, EngineRuntime runtime)
    {
        var tutorial = await EnterSandboxFromMainscreen(runtime);
        var workflow = new TutorialStepWorkflow(tutorial);
        workflow.Add(TutorialSampleSteps.Create(name, new WindowContext(tutorial)));
        workflow.AddLast();
        workflow.OnComplete += () => Logger.Info($"Tutorial step {name} completed.");
        Logger.Info($"Tutorial step {name} starts.");
        ((ITutorialProcess)workflow).Start();
    }
}
