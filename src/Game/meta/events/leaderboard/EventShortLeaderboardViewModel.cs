using Grast.Systems;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>A handful of an event's ranking entries, one fixed entry each in the given order; a new list means a new view-model. Frame thread.</summary>
public class EventShortLeaderboardViewModel : MetagameGrastElementViewModel
{
    public EventShortLeaderboardViewModel(IWindowContext context, EventModel? eventModel, IReadOnlyList<PlayerRankingEntryInfo>? entries)
        : base(context)
    {
        ViewModels = new ModifiableValue<IReadOnlyList<ShortLeaderboardEntryViewModel>>(
            [.. (entries ?? []).Where(static entry => entry is not null).Select(entry => new ShortLeaderboardEntryViewModel(Context, eventModel, entry))]);
    }

    public IObservableValue<IReadOnlyList<ShortLeaderboardEntryViewModel>> ViewModels { get; }
}
