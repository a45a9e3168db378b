using Grast.Content.Model.Events;
using PXM.Base;

namespace Grast.Systems;

/// <summary>
/// One tab of an event: whether it is locked, completed or fully scored, its tasks, and the requirements that keep it
/// locked, matched to the server's lock records by position. The tab opens by itself once every requirement is met,
/// and notifies then, after each server update and after an unlock. Main thread.
/// </summary>
public class EventTabModel : BaseObservable
{
    public EventTabModel(string? id, EventTabContentModel? contentModel, bool locked, bool completed, bool allTasksScored, List<EventTaskModel>? tasks)
    {
        Id = id ?? string.Empty;
        ContentModel = contentModel;
        IsLocked = locked;
        IsCompleted = completed;
        AllTasksScored = allTasksScored;
        Tasks = tasks ?? [];
    }

    public string Id { get; }

    /// <summary>The tab's definition; none when the content lacks it.</summary>
    public EventTabContentModel? ContentModel { get; }

    public bool IsLocked { get; set; }

    public bool IsCompleted { get; set; }

    /// <summary>The server reports every task of the tab scored.</summary>
    public bool AllTasksScored { get; set; }

    /// <summary>In the server's order.</summary>
    public List<EventTaskModel> Tasks { get; }

    /// <summary>One per lock record the server sent, by position; never shrinks.</summary>
    public List<EventTabLockModel> Requirements { get; } = [];

    /// <summary>The text key of the tab's name; none without content.</summary>
    public string? NameId => ContentModel?.nameId;

    /// <summary>The tab's place among the event's tabs in the content; 0 without content.</summary>
    public int Order => ContentModel?.order ?? 0;

    /// <summary>Takes the server's scored flag and locks, then notifies once. The locked and completed flags are the events system's to set.</summary>
    public void Update(EventInfo.Types.EventTabInfo? tabInfo)
    {
        if (tabInfo is null)
        {
            return;
        }

        AllTasksScored = tabInfo.AllTasksScored;
        UpdateLocks(tabInfo.Locks);
        SignalUpdate();
    }

    /// <summary>
    /// Updates the requirement at each record's position, appending new ones, and checks the tab after each record.
    /// Requirements past the records stay as they were.
    /// </summary>
    public void UpdateLocks(IList<EventInfo.Types.TabLockInfo>? locks)
    {
        if (locks is null)
        {
            return;
        }

        // Every requirement exists (unmet) before the first check, so that a met first record cannot open a tab
        // whose later records are not read yet.
        for (var i = Requirements.Count; i < locks.Count; i++)
        {
            var requirement = new EventTabLockModel();
            requirement.update += CheckIfUnlocked;
            Requirements.Add(requirement);
        }

        for (var i = 0; i < locks.Count; i++)
        {
            Requirements[i].Update(locks[i]);
            CheckIfUnlocked();
        }
    }

    /// <summary>Opens a locked tab once every requirement is met, and notifies.</summary>
    public void CheckIfUnlocked()
    {
        if (!IsLocked)
        {
            return;
        }

        foreach (var requirement in Requirements)
        {
            if (!requirement.IsUnlocked)
            {
                return;
            }
        }

        IsLocked = false;
        SignalUpdate();
    }

    /// <summary>Opens the tab whatever its requirements say, and notifies.</summary>
    public void UnlockTab()
    {
        IsLocked = false;
        SignalUpdate();
    }
}
