using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>The base of the streak badge's view-model: the badge's text and whether it shows. This base holds neither; derived badges supply both. Frame thread.</summary>
public abstract class MinigameStreakBadgeViewModel : CommonGrastElementViewModel
{
    protected MinigameStreakBadgeViewModel(IWindowContext context)
        : base(context)
    {
    }

    /// <summary>True while the badge shows; each notification shows or hides it.</summary>
    public abstract IObservableValue<bool> AnimationUpdate { get; }

    public abstract IObservableValue<string> StreakText { get; }
}
