using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The track of an event's thresholds: a leading blank element, then one element per threshold in the event's
/// order. An event with an empty threshold list has an empty track; a missing event has the blank alone. Built once,
/// when the header makes it. Frame thread.
/// </summary>
public class EventThresholdsViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private EventSystem? eventSystem;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<IReadOnlyList<EventThresholdViewModel>> viewModels = new([]);
    private readonly EventModel? eventModel;
    private readonly EventProgressViewModel header;

    public EventThresholdsViewModel(IWindowContext context, EventModel? eventModel, EventProgressViewModel header)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(header);
        this.eventModel = eventModel;
        this.header = header;
        int? thresholds = eventModel?.Thresholds?.Count;
        if (thresholds == viewModels.Value.Count)
        {
            return;
        }

        var elements = new List<EventThresholdViewModel> { new(Context) };
        foreach (var threshold in eventModel?.Thresholds ?? [])
        {
            elements.Add(CreateViewModel(threshold));
        }

        viewModels.Setup(elements);
    }

    /// <summary>The blank, then the thresholds.</summary>
    public IObservableValue<IReadOnlyList<EventThresholdViewModel>> ViewModels => viewModels;

    public EventModel? Event => eventModel;

    /// <summary>The first threshold ready to claim, else the last claimed, else 0.</summary>
    public int GetCurrentThresholdIndex() => eventSystem?.GetCurrentThresholdIndex(eventModel) ?? 0;

    public EventThresholdViewModel CreateViewModel(EventThresholdModel threshold) => new(Context, eventModel!, threshold, header);
}
