using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The base of the streak badge's view-model on the minigame window: whether the badge shows, and the streak's
/// text. The base holds neither (both none); the timed events' badge supplies them. Frame thread.
/// </summary>
public abstract class MinigameStreakBadgeViewModel : CommonGrastElementViewModel
{
    protected MinigameStreakBadgeViewModel(IWindowContext context)
        : base(context)
    {
    }

    /// <summary>True while the badge shows; each update replays the badge.</summary>
    public virtual IObservableValue<bool>? AnimationUpdate => null;

    public virtual IObservableValue<string>? StreakText => null;
}
