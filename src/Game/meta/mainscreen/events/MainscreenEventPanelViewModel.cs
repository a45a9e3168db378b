using Grast.Code.Signals;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.Code.Metagame.Runtime.States.Mainscreen;

/// <summary>
/// The main screen's strip of event cards, one per event of the events system in its priority order. The card list
/// is published again only when the events' identifiers or their order changed; the card view-models are cached per
/// identifier for the panel's life. Construction asks the events system for a refresh. Frame thread.
/// </summary>
public class MainscreenEventPanelViewModel : MetagameGrastElementViewModel
{
    public const string StateOn = "on";

    public const string StateOff = "off";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private EventSystem? eventSystem;

    [Inject]
    private EventsUpdated? eventsUpdated;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<List<EventModel>?> models = new([]);
    private readonly List<MainscreenEventViewModel> viewModels = [];
    private readonly Cache<string, MainscreenEventViewModel> viewModelCache;

    public MainscreenEventPanelViewModel(IWindowContext context)
        : base(context)
    {
        viewModelCache = new Cache<string, MainscreenEventViewModel>(id => new MainscreenEventViewModel(Context, eventSystem?.GetEvent(id)));
        models.Setup(GetModels());
        Register(new SignalWatcher(UpdateModels, eventsUpdated));
        Events = Register(new ComplexListWatcher<EventModel, List<MainscreenEventViewModel>>(CreateViewModels, models)
            .SetItemComparer(static (a, b) => string.Equals(a.Id, b.Id, StringComparison.Ordinal))
            .SetResultComparer(static (_, _) => false)
            .Build());
        VisibleState = Watch<List<MainscreenEventViewModel>, string>(static list => list is { Count: > 0 } ? StateOn : StateOff, Events);
        eventSystem?.RefreshEvents();
    }

    /// <summary>The cards in display order; one list object, published again on every rebuild.</summary>
    public IObservableValue<List<MainscreenEventViewModel>> Events { get; }

    /// <summary>"on" while there is at least one card, else "off".</summary>
    public IObservableValue<string> VisibleState { get; }

    /// <summary>Takes the events system's events by priority.</summary>
    public void UpdateModels() => models.Setup(GetModels());

    /// <summary>The cached card of each event, in order, in the one list the panel publishes.</summary>
    public List<MainscreenEventViewModel> CreateViewModels(List<EventModel> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        viewModels.Clear();
        foreach (var eventModel in events)
        {
            var card = viewModelCache.Get(eventModel.Id);
            card.FollowEvent(eventModel);
            viewModels.Add(card);
        }

        return viewModels;
    }

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        UpdateModels();
    }

    private List<EventModel> GetModels() => eventSystem?.GetEventsByPriority() ?? [];
}
