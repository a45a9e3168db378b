using System.Globalization;
using Grast.Code.Signals;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Project.Settings;
using PXM.Veskin;

namespace Grast.Controllers;

/// <summary>
/// The score display of the minigame window: the running total as text, and four relays of the scoring signals (total
/// changed, stealth kill, target kill, weak-point kill) that fire only while the view-model is switched on. Made by the
/// minigame window's view-model with the minigame's scoring model and settings. Frame thread.
/// </summary>
public class ScoringViewModel : CommonGrastElementViewModel
{
    public ScoringViewModel(IWindowContext context, ScoringModel scoringModel, MinigameSettings settings)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(scoringModel);
        TotalScoreChanged = new Signal();
        StealthKill = new Signal();
        TargetKill = new Signal();
        WeakPointKill = new Signal();
        Relay(TotalScoreChanged, GameplayDependencies.GetSignal<TotalScoreChangedSignal>());
        Relay(StealthKill, GameplayDependencies.GetSignal<StealthKillSignal>());
        Relay(TargetKill, GameplayDependencies.GetSignal<TargetKillSignal>());
        Relay(WeakPointKill, GameplayDependencies.GetSignal<WeakPointKillSignal>());
        ScoreText = WatchModel(static model => string.Format(CultureInfo.InvariantCulture, "{0}", model.InGameTotalScore), scoringModel);
        Settings = settings;
    }

    public Signal TotalScoreChanged { get; }

    public Signal StealthKill { get; }

    public Signal TargetKill { get; }

    public Signal WeakPointKill { get; }

    public MinigameSettings Settings { get; }

    /// <summary>The in-game total score; recomputed whenever the scoring model counts a hit.</summary>
    public IObservableValue<string> ScoreText { get; }

    private void Relay(Signal relay, Signal source) => Register(new SignalWatcher(() => PassSignal(relay), source));

    private static void PassSignal(Signal relay) => relay.Dispatch();
}
