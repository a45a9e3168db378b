using Grast.Code;
using Grast.Code.Signals;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One tab button of the events hub's tab row: the tab's name, its state (locked, completed, active, scored or
/// inactive, in that precedence), its locks, and the text of the first lock still holding with its countdown. The
/// state and the text follow the tab and the row's shared selection while the tab is switched on; the state is passed
/// on only when it changed. A tap always announces the tab, and selects it only once it is open. Frame thread.
/// </summary>
public class EventTabViewModel : MetagameGrastElementViewModel
{
    public const string TabStateLocked = "locked";

    public const string TabStateCompleted = "completed";

    public const string TabStateActive = "active";

    public const string TabStateInactive = "inactive";

    public const string TabStateScored = "scored";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private ILocationSystem? locationSystem;

    [Inject]
    private EventTabSelected? eventTabSelected;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<EventTabModel?> selectedTab;

    public EventTabViewModel(IWindowContext context, EventTabModel tab, ModifiableValue<EventTabModel?> selectedTab)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(tab);
        ArgumentNullException.ThrowIfNull(selectedTab);
        Tab = tab;
        this.selectedTab = selectedTab;
        Name = lockitSystem?.GetLockit(tab.NameId) ?? tab.NameId ?? string.Empty;
        Requirements = [.. tab.Requirements.Select(requirement => Register(new EventTabRequirementViewModel(Context, requirement)))];

        // The tab is watched through a typed watcher, so that a notification of the tab that leaves the state as it
        // was reaches nobody.
        var tabState = new ValueWatcher<EventTabModel, string>(_ => GetState(), tab);
        State = Register(new MultiWatcher<string>(_ => GetState(), compareValuesBeforeUpdate: true)
            .Add(tabState, null)
            .Add(selectedTab, null)
            .Close());
        RequirementText = WatchModel(GetRequirementText, tab);
        Click = new AsyncDelegateCommand<object?>(Context, DoClick, isBlocking: false);
    }

    public EventTabModel Tab { get; }

    /// <summary>The localised name of the tab, fixed when the element is made.</summary>
    public string Name { get; }

    /// <summary>One element per lock of the tab, in their order, fixed when the element is made.</summary>
    public IReadOnlyList<EventTabRequirementViewModel> Requirements { get; }

    public IObservableValue<string> State { get; }

    /// <summary>The tooltip of the first lock still holding, with its moment for the countdown; empty when none holds.</summary>
    public IObservableValue<TimePointTextModel> RequirementText { get; }

    /// <summary>Announces the tab and selects it when it is open; completes at once.</summary>
    public ICommand<object?> Click { get; }

    /// <summary>Locked, then completed, then active (the selected tab itself), then scored, else inactive.</summary>
    public string GetState()
    {
        if (Tab.IsLocked)
        {
            return TabStateLocked;
        }

        if (Tab.IsCompleted)
        {
            return TabStateCompleted;
        }

        if (ReferenceEquals(selectedTab.Value, Tab))
        {
            return TabStateActive;
        }

        return Tab.AllTasksScored ? TabStateScored : TabStateInactive;
    }

    /// <summary>The first lock of <paramref name="tab"/> that is not met, wherever it stands; none when all are.</summary>
    public static EventTabLockModel? GetRequirementToShow(EventTabModel tab)
    {
        ArgumentNullException.ThrowIfNull(tab);
        return tab.Requirements.Find(static requirement => !requirement.IsUnlocked);
    }

    /// <summary>The tooltip of the lock to show, counting down to its moment; an empty text at a passed moment when none holds.</summary>
    public TimePointTextModel GetRequirementText(EventTabModel tab) => GetRequirementToShow(tab) is { } requirement
        ? new TimePointTextModel(requirement.UnlockTime ?? new TimePointModel(0), GetRequirementText(requirement), EventTabRequirementTexts.TimeTag)
        : new TimePointTextModel(new TimePointModel(0), string.Empty, string.Empty);

    /// <summary>The tooltip text of <paramref name="requirement"/>, its count or location written in.</summary>
    public string GetRequirementText(EventTabLockModel requirement) =>
        EventTabRequirementTexts.GetText(requirement, EventTabRequirementTexts.TooltipSuffix, lockitSystem, locationSystem);

    /// <summary>Announces the tab, also a locked one, then selects it when it is open.</summary>
    public Task DoClick(object? argument)
    {
        eventTabSelected?.Dispatch(Tab.Id);
        if (!Tab.IsLocked)
        {
            selectedTab.Setup(Tab);
        }

        return Task.CompletedTask;
    }
}
