using System.Globalization;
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
/// The screen <c>tutorial-minigame:CHAPTER</c>: the main screen as <see cref="MainscreenScreen"/> reaches it, then the
/// tutorial's sandbox entered and the chapter's scripted minigame run alone in a one-entry workflow of the tutorial's
/// context; its completion is logged. Built on the main thread with the runtime entered.
/// </summary>
public static class TutorialMinigameScreen
{
    /// <summary>The screen's name, before the colon and the chapter.</summary>
    public const string Name = "tutorial-minigame";

    private const string Prefix = Name + ":";

    private static readonly ILog Logger = Log.For("qolt");

    private static readonly IReadOnlyDictionary<string, Func<IWindowContext, string, TutorialMinigameProcess>> Processes =
        new Dictionary<string, Func<IWindowContext, string, TutorialMinigameProcess>>(StringComparer.Ordinal)
        {
            ["shootingAndAiming"] = static (c, id) => new TutorialShootingAndAimingMinigame(c, id),
            ["storeAndPowerUp"] = static (c, id) => new TutorialStoreAndPowerUpChapterMinigame(c, id),
            ["weaponSelection"] = static (c, id) => new TutorialWeaponSelectionMinigame(c, id),
            ["zombieSelection"] = static (c, id) => new TutorialZombieSelectionMinigame(c, id),
        };

    /// <summary>How <c>--screen</c>'s list names the screen.</summary>
    public static string Usage => Prefix + "CHAPTER";

    /// <summary>The chapters that have a scripted minigame.</summary>
    public static IEnumerable<string> Chapters => Processes.Keys;

    /// <summary>Whether <paramref name="screen"/> names this screen, with any chapter.</summary>
    public static bool IsOne(string? screen) => screen?.StartsWith(Prefix, StringComparison.Ordinal) == true;

    /// <summary>Whether <paramref name="screen"/> names this screen with a chapter that has a minigame.</summary>
    public static bool Exists(string screen) => IsOne(screen) && Processes.ContainsKey(screen[Prefix.Length..]);

    /// <summary>The refusal of <paramref name="screen"/>, a name of this screen with another chapter, naming the chapters there are.</summary>
    public static string Refusal(string screen) =>
        $"--screen {Name}: the chapter '{screen[Prefix.Length..]}' has no tutorial minigame; the chapters are {string.Join(", ", Chapters)}.";

    /// <summary>Whether the autoplay step <paramref name="step"/> runs on the screen <paramref name="screen"/>.</summary>
    public static bool TakesAutoplay(string step, string? screen) => IsOne(screen) && string.Equals(step, TutorialStepScreen.AutoplayStep, StringComparison.Ordinal);

    /// <summary>Starts the main screen's run and, once the main screen is up, the minigame; what is returned stops the server after the run.</summary>
    public static IAsyncDisposable Build(string screen, EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var run = MainscreenScreen.Build(runtime);
        RunMinigame(screen[Prefix.Length..], runtime).Forget(Logger, Name);
        return run;
    }

    private static async Task RunMinigame(string chapter, EngineRuntime runtime)
    {
        var tutorial = await TutorialStepScreen.EnterSandboxFromMainscreen(runtime);
        var workflow = new TutorialStepWorkflow(tutorial);
        workflow.Add(Processes[chapter](new WindowContext(tutorial), chapter));
        workflow.AddLast();
        workflow.OnComplete += () => Logger.Info($"Tutorial minigame {chapter} completed.");
        Logger.Info($"Tutorial minigame {chapter} starts.");
        ((ITutorialProcess)workflow).Start();

        // The summary must meet the game at its normal pace, whatever slow motion the hunt played.
        while (GameComposition.TopWindow(runtime, WindowLayer.Default) is not { CurrentState: WindowState.Resumed } top
            || !top.GetType().Name.StartsWith("TutorialSummary", StringComparison.Ordinal))
        {
            if (!workflow.IsRunning)
            {
                return;
            }

            await Frame.NextFrame();
        }

        Logger.Info(string.Create(CultureInfo.InvariantCulture, $"Tutorial minigame {chapter} shows its summary at time scale {Engine.Timing.Time.TimeScale}."));
    }
}
