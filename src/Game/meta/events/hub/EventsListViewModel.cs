using Grast.Code.Signals;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The events hub's list of event thumbnails in priority order, and the selection they share. The list is rebuilt
/// whenever the events' identifiers or their order differ from the thumbnails shown, so an event that ends while
/// another starts in the same update is swapped at once; the same events in the same order keep their thumbnails.
/// Frame thread.
/// </summary>
public class EventsListViewModel : MetagameGrastElementViewModel
{
    public const string SelectionNone = "none";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private EventSystem? eventSystem;

    [Inject]
    private EventSelected? eventSelected;

    [Inject]
    private EventsUpdated? eventsUpdated;

    [Inject]
    private EventChanged? eventChanged;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<EventModel?> selected = new(null);
    private readonly ModifiableValue<IEnumerable<EventThumbnailViewModel>?> events = new(Array.Empty<EventThumbnailViewModel>());

    public EventsListViewModel(IWindowContext context, string? selectedEventId)
        : base(context)
    {
        ListenForChanges<EventModel?>(AnnounceSelection, selected);
        selected.Setup(eventSystem?.GetFirstUnlockedEvent(selectedEventId));
        events.Setup(CreateViewModels(eventSystem?.GetEventsByPriority() ?? []));
        Register(new SignalWatcher(Update, eventsUpdated));
        Register(new SignalWatcher<string>(HandleEventChanged, eventChanged));
    }

    public ModifiableValue<EventModel?> Selected => selected;

    public IObservableValue<IEnumerable<EventThumbnailViewModel>?> Events => events;

    /// <summary>The thumbnails shown, in order.</summary>
    public IReadOnlyList<EventThumbnailViewModel> Thumbnails => events.Value as IReadOnlyList<EventThumbnailViewModel> ?? [];

    // The thumbnails are switched on and off by their views, as the list is rebuilt from event signals.
    public List<EventThumbnailViewModel> CreateViewModels(IEnumerable<EventModel> models)
    {
        ArgumentNullException.ThrowIfNull(models);
        return [.. models.Select(model => new EventThumbnailViewModel(Context, model, selected))];
    }

    public void HandleEventChanged(string eventId) => Update();

    /// <summary>Rebuilds the thumbnails when the events by priority are other events or in another order, then moves off an event that became invalid.</summary>
    public void Update()
    {
        if (eventSystem is null || eventSystem.GetUnlockedEventsCount() == 0)
        {
            return;
        }

        var models = eventSystem.GetEventsByPriority();
        var shown = Thumbnails;
        if (models.Count == shown.Count && models.Select(static m => m.Id).SequenceEqual(shown.Select(static t => t.Model.Id), StringComparer.Ordinal))
        {
            return;
        }

        events.Setup(CreateViewModels(models));
        if (selected.Value is not { IsValid: true })
        {
            selected.Setup(eventSystem.GetTopUnlockedEvent());
        }
    }

    private void AnnounceSelection(EventModel? eventModel)
    {
        if (eventModel is null)
        {
            eventSelected?.Dispatch(SelectionNone, -1);
            return;
        }

        eventSelected?.Dispatch(string.IsNullOrEmpty(eventModel.ContentId) ? SelectionNone : eventModel.ContentId, eventModel.InstanceId);
    }
}
