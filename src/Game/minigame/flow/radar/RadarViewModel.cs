using System.Globalization;
using Grast.Code.Signals;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Project.Code.MiniGame;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.Controllers;

/// <summary>
/// The radar panel of the minigame window: the best target's icon, the points range (computed once, when the stealth
/// phase begins), the panel's visibility, the tap-to-focus hint after the player looked away, and the focus and
/// respawn buttons. Main thread.
/// </summary>
public class RadarViewModel : CommonGrastElementViewModel
{
#pragma warning disable SA1310, CA1707 // The state names keep the view templates' constant names.
    public const string SS_VISIBLE = "visible";
    public const string SS_HIDDEN = "hidden";
    public const string SS_TAP_TO_FOCUS_ON = "on";
    public const string SS_TAP_TO_FOCUS_OFF = "off";
#pragma warning restore SA1310, CA1707

    private readonly ModifiableValue<string> outOfFocus;
    private readonly RadarModel model;
    private string rangeText = string.Empty;

#pragma warning disable CS0169, CS0649, IDE0052 // Filled by injection; the shooting service is not read yet.
    [GameplayInject]
    private RadarFocusChangeSignal? radarFocusChangeSignal;

    [Inject]
    private IShootingSystem? shootingSystem;
#pragma warning restore CS0169, CS0649, IDE0052

    public RadarViewModel(IWindowContext context, IMinigameModel minigameModel)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        model = minigameModel.RadarModel;
        TargetPrey = Watch<PreyModel?, ISpriteSource?>(static prey => new NameSpriteSource(prey?.Content.iconSmall), minigameModel.BestTarget);
        FocusTarget = new AsyncDelegateCommand<object?>(Context, OnFocusClicked, isBlocking: true);
        outOfFocus = new ModifiableValue<string>(SS_TAP_TO_FOCUS_OFF);
        Register(new SignalWatcher(OnInputActionTriggered, GameplayDependencies.GetSignal<LookActionTriggeredSignal>()));
        RespawnCommand = new AsyncDelegateCommand<object?>(Context, OnRespawnClicked, isBlocking: true);
        Visibility = WatchModel<RadarModel, string>(static radar => radar.IsPanelVisible ? SS_VISIBLE : SS_HIDDEN, model);
        Range = Watch<MinigamePhase, string>(ConvertRange, minigameModel.Phase);
    }

    /// <summary>"visible" while the radar panel shows, else "hidden".</summary>
    public IObservableValue<string> Visibility { get; }

    /// <summary>The best target's icon.</summary>
    public IObservableValue<ISpriteSource?> TargetPrey { get; }

    /// <summary>The points range, "min-max" in whole points; empty until the stealth phase begins.</summary>
    public IObservableValue<string> Range { get; }

    /// <summary>The radar uses left; not given a value.</summary>
    public IObservableValue<string> Amount { get; } = new ModifiableValue<string>(string.Empty);

    public ICommand RespawnCommand { get; }

    public ICommand FocusTarget { get; }

    /// <summary>"on" after the player looked away from the target, "off" after a focus.</summary>
    public IObservableValue<string> OutOfFocus => outOfFocus;

    private string ConvertRange(MinigamePhase phase)
    {
        if (phase == MinigamePhase.Stealth)
        {
            var range = model.CalculateRange();
            rangeText = string.Format(CultureInfo.InvariantCulture, "{0:F0}-{1:F0}", range.min, range.max);
        }

        return rangeText;
    }

    private Task OnRespawnClicked(object? argument)
    {
        model.ConfirmRespawn();
        return Task.CompletedTask;
    }

    private Task OnFocusClicked(object? argument)
    {
        outOfFocus.Setup(SS_TAP_TO_FOCUS_OFF);
        radarFocusChangeSignal?.Dispatch();
        return Task.CompletedTask;
    }

    private void OnInputActionTriggered() => outOfFocus.Setup(SS_TAP_TO_FOCUS_ON);
}
