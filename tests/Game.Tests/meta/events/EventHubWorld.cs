using Game.Tests.Meta.Events.Systems;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model.Events;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Game.Tests.Meta.Events;

/// <summary>
/// What the events hub's elements read: the started events service of <see cref="EventSystemWorld"/> (recording
/// connection and rewards, the test host's clock), texts that are their keys unless set, and the real task navigation,
/// whose every jump is heard as its announcement in <see cref="Navigated"/>. Events are built directly and held by
/// the service; the selection is the hub's, here two plain values.
/// </summary>
internal sealed class EventHubWorld : IDisposable
{
    public EventHubWorld()
    {
        Context.Add<ILockitSystem>(Texts);
        var navigation = new EventSystemNavigation();
        DependencyFiller.Fill(new ContextDependencyContainer(Context), navigation);
        navigation.Create(Context);
        Completed.Check(navigation.Init());
        Context.Add(navigation);
        Context.Get<EventGoToTaskSignal>()!.AddListener((eventId, taskId) => Navigated.Add($"{eventId} {taskId}"));
    }

    public EventSystemWorld Events { get; } = new();

    public GameContext Context => Events.Context;

    public EventSystem System => Events.System;

    public KeyLockitSystem Texts { get; } = new();

    /// <summary>Each jump of the navigation, as "event task".</summary>
    public List<string> Navigated { get; } = [];

    public ModifiableValue<EventModel?> SelectedEvent { get; } = new(null);

    public ModifiableValue<EventTabModel?> SelectedTab { get; } = new(null);

    public WindowContext NewContext() => new(Context);

    public T Signal<T>()
        where T : class => Context.Get<T>()!;

    /// <summary>An active event "week_1" of <paramref name="thresholds"/> and <paramref name="tabs"/>, held by the service and selected.</summary>
    public EventModel Event(List<EventThresholdModel>? thresholds = null, List<EventTabModel>? tabs = null, bool valid = true, string id = "week")
    {
        var model = new EventModel(id, 1, new EventContentModel { id = id, nameId = "week-name", descriptionId = "week-description", backgroundImage = "week-banner" }, 0, 3600, 4200, 0, thresholds, tabs, null, EventType.Event);
        if (!valid)
        {
            model.State = EventModel.StateType.None;
        }

        System.AddEvent(model);
        SelectedEvent.Setup(model);
        return model;
    }

    public void Dispose() => Events.Dispose();

    public static EventThresholdModel Threshold(string id, int points, bool claimable = false, bool claimed = false) =>
        new(id, claimed, claimable, new EventThresholdContentModel { id = id, points = points, reward = Reward() });

    public static EventTabModel Tab(string id, params EventTaskModel[] tasks) => new(id, new EventTabContentModel { id = id }, false, false, false, [.. tasks]);

    public static EventTabModel LockedTab(string id, params EventTaskModel[] tasks) => new(id, new EventTabContentModel { id = id }, true, false, false, [.. tasks]);

    /// <summary>A task worth <paramref name="points"/> whose way leads to the power-ups shop (no lure or location involved).</summary>
    public static EventTaskModel Task(string id, bool completed = false, int progress = 0, int limit = 1, float points = 10) =>
        new(id, new GetBuffTaskContentModel { id = id, type = EventTaskType.GET_BUFF, limit = limit, pointsReward = points, icon = "task-icon", reward = Reward() }, progress, completed, 0, null);

    public static Grast.Content.Model.Items.ItemPackContentModel Reward() =>
        new() { currencies = [new Grast.Content.Model.Items.CurrencyItemContentModel { currency = Grast.Content.Model.Currency.SC, amount = 100 }] };
}
