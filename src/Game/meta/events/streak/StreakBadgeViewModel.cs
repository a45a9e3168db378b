using System.Globalization;
using Grast.Code.Signals;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The streak badge of the main screen's event card: the tracked task's "current/limit" and whether the badge shows.
/// It refreshes when switched on and, while on, at every change of the tracked task; each set of the flag, also of
/// the same value, replays the badge. Frame thread.
/// </summary>
public class StreakBadgeViewModel : MinigameStreakBadgeViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IStreakTracker? tracker;

    [Inject]
    private TrackedStreakTaskUpdated? trackedStreakTaskUpdated;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<bool> animationUpdate = new(false, updateAlways: true);
    private readonly ModifiableValue<string> streakText = new(string.Empty);

    public StreakBadgeViewModel(IWindowContext context)
        : base(context)
    {
        animationUpdate.Setup(false);
        Register(new SignalWatcher(SetUpWithTrackedEvent, trackedStreakTaskUpdated));
    }

    public override IObservableValue<bool> AnimationUpdate => animationUpdate;

    public override IObservableValue<string> StreakText => streakText;

    /// <summary>Shows the tracked task's streak, or hides the badge when there is nothing valid to show.</summary>
    public void SetUpWithTrackedEvent()
    {
        if (tracker?.Task is not { IsValid: true } task)
        {
            animationUpdate.Setup(false);
            return;
        }

        streakText.Setup(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", task.CurrentStreak, task.StreakLimit));
        animationUpdate.Setup(true);
    }

    public void PresentBadge() => animationUpdate.Setup(true);

    public void DisableBadge() => animationUpdate.Setup(false);

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        SetUpWithTrackedEvent();
    }
}
