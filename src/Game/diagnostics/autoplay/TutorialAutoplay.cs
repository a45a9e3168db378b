using System.Reflection;
using Engine.Logging;
using Engine.Scenes;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.Veskin.UI;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>tutorial</c> step, by input only: once the top tutorial window (the pop-up layer's first, then the
/// default layer's) has waited for the player for <see cref="AutoplayRoad.OnTopSeconds"/> of game time, it taps the
/// centre of that window's awaited control through the real pointer path, once per window. A step window waits for the
/// player in its user-input state, a booster or claim window once it is resumed. The control is found by the window's
/// own fields (<c>buttonMock</c>, <c>openButton</c>, <c>claimButton</c>, a summary's <c>ExitButton</c>). A window another step of the run has tapped
/// is not tapped again. A window with a <c>tooltip</c> field is held instead: the primary button is pressed on the
/// tooltip's element and kept down a little past its hold duration, then released. The guided windows of the first chapter's minigame are played rather than tapped: from the
/// first of them that comes on top, a <see cref="Hunter"/> of the autoplay's seed plays that minigame (it aims at the
/// nearest weak point and shoots, which counts once the step has unlocked shooting) until the minigame stops running;
/// the windows that wait for a tap anywhere are tapped on their full-screen button. A full minigame window is played
/// the same way, by a hunter from when it comes on top. With no tutorial window it does
/// nothing, and it has begun and finished from its first frame, so steps after it start at once. Available in every
/// build: it reads windows and writes nothing but input. Main thread.
/// </summary>
public sealed class TutorialAutoplay : AutoplayStep
{
    /// <summary>The fields, in order, that hold a tutorial window's awaited control.</summary>
    public static readonly IReadOnlyList<string> ControlFields = ["buttonMock", "openButton", "claimButton", "fullScreenButton", "ExitButton"];

    /// <summary>How much longer than a tooltip's hold the autoplay keeps the button down.</summary>
    public const float HoldMargin = 0.25f;

    private static readonly ILog Logger = Log.For(nameof(TutorialAutoplay));

    private IWindow? waitingOn;
    private Tooltip? held;
    private float heldFor;
    private float waitedFor;
    private Hunter? hunter;
    private MinigameModel? played;

    public TutorialAutoplay(AutoplayContext context)
        : base(context)
    {
        Finished = true;
    }

    /// <summary>How many tutorial windows this step has tapped on.</summary>
    public int WindowsTapped { get; private set; }

    /// <summary>The hunter of the tutorial minigame being played, if any.</summary>
    public Hunter? Hunter => hunter;

    /// <summary>Whether a tutorial window is showing on the pop-up layer or on top of the default one.</summary>
    public static bool TutorialShowing(Engine.Hosting.EngineRuntime runtime, IWindow? top) =>
        TutorialWindow(GameComposition.TopWindow(runtime, WindowLayer.Popup)) is not null || TutorialWindow(top) is not null;

    /// <summary>
    /// Whether a tutorial is under way: a tutorial window shows (<see cref="TutorialShowing"/>) or a book runs, also
    /// between its windows (a chapter entering the sandbox, a location loading for its minigame).
    /// </summary>
    public static bool TutorialDue(Engine.Hosting.EngineRuntime runtime, IWindow? top)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return TutorialShowing(runtime, top)
            || runtime.Scenes.FindFirst<MetagameInitializer>()?.ObjectLocator.Instances.GetValueOrDefault(typeof(ITutorialSystem)) is TutorialSystem { IsBookRunning: true };
    }

    public override void Update(IWindow? top)
    {
        PlayGuidedMinigame(top);
        if (KeepHolding())
        {
            return;
        }

        var window = TutorialWindow(GameComposition.TopWindow(Runtime, WindowLayer.Popup)) ?? TutorialWindow(top);
        var tapped = Context.TutorialWindowsTapped;

        // The aim, first-shot, scream, play-to-the-end and full minigame windows lead on by what happens in the hunt, never by a tap.
        if (window is null || tapped.Contains(window) || !WaitsForPlayer(window)
            || window is TutorialMinigameAimAtWeakPointView or TutorialMinigameFirstShotView or TutorialMinigamePreyScreamView or TutorialFullMinigameView
                or TutorialMinigamePlayTillTheEndView)
        {
            waitingOn = null;
            return;
        }

        if (!ReferenceEquals(window, waitingOn))
        {
            waitingOn = window;
            waitedFor = 0f;
        }

        waitedFor += Engine.Timing.Time.DeltaTime;
        if (waitedFor < AutoplayRoad.OnTopSeconds || !Context.Input.IsIdle)
        {
            return;
        }

        if (HoldTarget(window) is { } tooltip)
        {
            if (Context.Input.Hold(tooltip, $"the power-up of {window.GetType().Name}"))
            {
                held = tooltip;
                heldFor = 0f;
                tapped.Add(window);
                WindowsTapped++;
            }

            return;
        }

        if (AwaitedControl(window) is not { } control)
        {
            Logger.Error($"The tutorial window {window.GetType().Name} has no awaited control to tap.");
            tapped.Add(window);
            return;
        }

        if (Tap(control, $"the awaited control of {window.GetType().Name}"))
        {
            tapped.Add(window);
            WindowsTapped++;
        }
    }

    public override void Dispose()
    {
        StopHunter();
        base.Dispose();
    }

    /// <summary>The element a player holds down to lead <paramref name="window"/> on (its <c>tooltip</c> field), or null.</summary>
    public static Tooltip? HoldTarget(IWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        return window.GetType().GetField("tooltip", BindingFlags.Public | BindingFlags.Instance)?.GetValue(window) is Tooltip tooltip
            && tooltip.OrNull() is { SceneObject.ActiveInHierarchy: true } found
            ? found
            : null;
    }

    // A hold lasts a little past the tooltip's own wait, in the same scaled time, and is then let go.
    private bool KeepHolding()
    {
        if (held is null)
        {
            return false;
        }

        heldFor += Engine.Timing.Time.DeltaTime;
        if (!held.IsAlive || heldFor > held.holdDuration + HoldMargin)
        {
            held = null;
            Context.Input.Release();
        }

        return true;
    }

    /// <summary>The control a player taps to lead <paramref name="window"/> on, by its fields, or null.</summary>
    public static Component? AwaitedControl(IWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        foreach (var name in ControlFields)
        {
            var value = window.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)?.GetValue(window);
            var control = value switch
            {
                GrastButtonWrapper wrapper => wrapper.View,
                Component component => component,
                _ => null,
            };
            if (control.OrNull() is { SceneObject.ActiveInHierarchy: true } found)
            {
                return found;
            }
        }

        return null;
    }

    // A guided minigame window brings its minigame: played from then on until it stops running, through the
    // windows after it (the scream's shows none) to the minigame's end.
    private void PlayGuidedMinigame(IWindow? top)
    {
        var model = top is null ? null : StepModel(top) switch
        {
            TutorialMinigameAimAtWeakPointViewModel aim => aim.MinigameModel,
            TutorialMinigameFirstShotViewModel shot => shot.MinigameModel,
            TutorialMinigameFirstKillComboViewModel combo => combo.MinigameModel,
            TutorialMinigameRushIntroViewModel rush => rush.MinigameModel,
            TutorialFullMinigameViewModel full => full.MinigameModel,
            _ => null,
        };
        if (model is { IsRunning: true } && !ReferenceEquals(model, played))
        {
            StopHunter();
            played = model;
            if (LocationPlayer() is not { } player)
            {
                Logger.Error("The tutorial minigame's window opened without a player in the location; it is not played.");
                return;
            }

            hunter = new Hunter(model, player, Context.Seed);
            hunter.Start();
            Logger.Info($"A hunter plays the tutorial minigame under {top!.GetType().Name}.");
        }
        else if (hunter is not null && played is { IsRunning: false })
        {
            StopHunter();
        }
    }

    private Controllers.PlayerController? LocationPlayer()
    {
        var initializer = Runtime.Scenes.FindFirst<MetagameInitializer>();
        return initializer?.ObjectLocator.Instances.GetValueOrDefault(typeof(LocationLoadingSystem)) is LocationLoadingSystem { PlayerController: { } player }
            ? player
            : Runtime.Scenes.FindFirst<Controllers.PlayerController>();
    }

    private void StopHunter()
    {
        hunter?.Dispose();
        hunter = null;
    }

    private static IWindow? TutorialWindow(IWindow? window) =>
        window is TutorialBoosterView or TutorialClaimRewardsView || (window is not null && StepModel(window) is not null) ? window : null;

    private static bool WaitsForPlayer(IWindow window) =>
        window.CurrentState == WindowState.Resumed
        && (StepModel(window) is not { } model || model.CurrentState == TutorialViewModelBase.StateId.UserInput);

    // A step window's view-model is the view's own bound model; views keep it in their protected field.
    private static TutorialViewModelBase? StepModel(IWindow window)
    {
        for (var type = window.GetType(); type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(TutorialViewBase<>))
            {
                return typeof(ViewElement<>).MakeGenericType(type.GetGenericArguments()[0])
                    .GetField("viewModel", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(window) as TutorialViewModelBase;
            }
        }

        return null;
    }
}
