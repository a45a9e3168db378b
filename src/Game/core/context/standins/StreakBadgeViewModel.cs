using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>The badge of the tracked streak task on event cards. Placeholder: the streak tracker tracks no task yet, so the badge stays hidden. Frame thread.</summary>
public class StreakBadgeViewModel : MinigameStreakBadgeViewModel
{
    public StreakBadgeViewModel(IWindowContext context)
        : base(context)
    {
    }

    public override IObservableValue<bool>? AnimationUpdate { get; } = new ModifiableValue<bool>(false);

    public override IObservableValue<string>? StreakText { get; } = new ModifiableValue<string>(string.Empty);
}
