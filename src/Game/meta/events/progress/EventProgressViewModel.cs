using System.Globalization;
using Engine.Scenes;
using Grast.Code.Metagame.Runtime.Events.Systems;
using Grast.Code.Signals;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The progress header of the events hub for the selected event: banner, title, description, the player's score,
/// the bar to the first threshold and the track of thresholds. The whole header (with a new track) is made again on
/// each selection, on <see cref="EventsUpdated"/> and when the selected event gains a tab; a completed task of the
/// selected event moves only the score and the bar. The track's elements register their anchor objects here, and
/// once as many anchors as the event has tabs are in, <see cref="EventThresholdAnchorUpdated"/> is raised. Listeners
/// work while the header is shown. Frame thread.
/// </summary>
public class EventProgressViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private EventSystem? eventSystem;

    [Inject]
    private EventTaskCompleted? eventTaskCompleted;

    [Inject]
    private EventsUpdated? eventsUpdated;

    [Inject]
    private EventTabAdded? eventTabAdded;

    [Inject]
    private EventThresholdAnchorUpdated? eventThresholdAnchorUpdated;
#pragma warning restore IDE0044, CS0649

    // Made before the base constructor, so that a view bound to them never sees them missing.
    private readonly ModifiableValue<EventThresholdsViewModel?> eventThresholdsModel = new(null);
    private readonly ModifiableValue<float> progress = new(0f);
    private readonly Dictionary<string, Dictionary<string, SceneObject>> thresholdAnchors = new(StringComparer.Ordinal);

    private readonly IObservableValue<EventModel?> selected;
    private readonly ModifiableValue<ISpriteSource?> banner = new(null);
    private readonly ModifiableValue<ISpriteSource?> bannerMask = new(null);
    private readonly ModifiableValue<string> playerScore = new(string.Empty);
    private readonly ModifiableValue<string> eventTitle = new(string.Empty);
    private readonly ModifiableValue<string> eventDescription = new(string.Empty);
    private int thresholdsTotal;

    public EventProgressViewModel(IWindowContext context, IObservableValue<EventModel?> selected)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(selected);
        this.selected = selected;
        Register(new SignalWatcher<string, string, string>(OnEventTaskCompleted, eventTaskCompleted));
        Register(new SignalWatcher(() => Update(this.selected.Value), eventsUpdated));
        Register(new SignalWatcher<string, string>(OnEventTabAdded, eventTabAdded));
        ListenForChanges<EventModel?>(Update, selected);
        Update(selected.Value);
    }

    /// <summary>The bar from 0 to the first threshold, in [0, 1].</summary>
    public IObservableValue<float> Progress => progress;

    public IObservableValue<ISpriteSource?> Banner => banner;

    public IObservableValue<ISpriteSource?> BannerMask => bannerMask;

    /// <summary>The event's score in decimal.</summary>
    public IObservableValue<string> PlayerScore => playerScore;

    public IObservableValue<string> EventTitle => eventTitle;

    public IObservableValue<string> EventDescription => eventDescription;

    /// <summary>The track of the selected event; a new one after each header update.</summary>
    public IObservableValue<EventThresholdsViewModel?> EventThresholdsModel => eventThresholdsModel;

    /// <summary>Anchors registered since the last header update.</summary>
    public int ThresholdsTotal => thresholdsTotal;

    /// <summary>The anchor object registered for a threshold of an event; none when there is none.</summary>
    public SceneObject? GetThresholdAnchor(string eventId, string thresholdId) =>
        thresholdAnchors.TryGetValue(eventId, out var anchors) && anchors.TryGetValue(thresholdId, out var anchor) ? anchor : null;

    /// <summary>Makes the whole header again for <paramref name="eventModel"/>.</summary>
    public void Update(EventModel? eventModel)
    {
        thresholdsTotal = 0;
        var background = BaseEventsSystem.GetBackgroundIconAssetName(eventModel?.ContentModel);
        banner.Setup(new NameSpriteSource(background));
        bannerMask.Setup(new NameSpriteSource(background));
        eventThresholdsModel.Setup(new EventThresholdsViewModel(Context, eventModel, this));
        eventTitle.Setup(Text(eventModel?.ContentModel?.nameId));
        eventDescription.Setup(Text(eventModel?.ContentModel?.descriptionId));
        UpdateProgress(eventModel);
    }

    /// <summary>
    /// The score and the bar to the first threshold. A first threshold worth nothing (0 points, or not in the
    /// content) reads as reached, so the bar is full; without thresholds it is empty.
    /// </summary>
    public void UpdateProgress(EventModel? eventModel)
    {
        var score = eventSystem?.GetEventScore(eventModel?.Id) ?? 0;
        progress.Setup(GetProgress(score, eventModel));
        playerScore.Setup(score.ToString(CultureInfo.InvariantCulture));
    }

    public static float GetProgress(int score, EventModel? eventModel)
    {
        if (eventModel?.Thresholds is not { Count: > 0 } thresholds)
        {
            return 0f;
        }

        var points = thresholds[0].ContentModel?.points ?? 0;
        return points <= 0 ? 1f : Math.Clamp((float)score / points, 0f, 1f);
    }

    /// <summary>
    /// Keeps <paramref name="anchor"/> for the threshold, destroying an older object kept for it, and raises
    /// <see cref="EventThresholdAnchorUpdated"/> once the anchors since the last header update reach the selected
    /// event's number of tabs.
    /// </summary>
    public void SetThresholdAnchor(string eventId, string thresholdId, SceneObject anchor)
    {
        ArgumentNullException.ThrowIfNull(eventId);
        ArgumentNullException.ThrowIfNull(thresholdId);
        ArgumentNullException.ThrowIfNull(anchor);
        if (!thresholdAnchors.TryGetValue(eventId, out var anchors))
        {
            anchors = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        }

        if (anchors.TryGetValue(thresholdId, out var old) && !ReferenceEquals(old, anchor))
        {
            EngineObject.Destroy(old);
        }

        anchors[thresholdId] = anchor;
        thresholdAnchors[eventId] = anchors;
        thresholdsTotal++;
        if (thresholdsTotal >= (eventSystem?.GetTotalTabCount(selected.Value) ?? 0))
        {
            eventThresholdAnchorUpdated?.Dispatch();
        }
    }

    private void OnEventTaskCompleted(string eventId, string tabId, string taskId)
    {
        if (selected.Value is { } current && current.Id == eventId)
        {
            UpdateProgress(current);
        }
    }

    private void OnEventTabAdded(string eventId, string tabId)
    {
        if (selected.Value is { } current && current.Id == eventId)
        {
            Update(current);
        }
    }

    private string Text(string? key) => string.IsNullOrEmpty(key) ? string.Empty : lockitSystem?.GetLockit(key) ?? key;
}
