/*
 * Turns the JSON schedule text into ScheduledEvent objects checked against the server's content.
 * Read fetches and parses the text, then hands each entry to Check, which tests the epoch, timing
 * and tabs and passes each lock to CheckLock. Null from either checker means rejection, with the
 * reason in the out parameter. A bad lock rejects its whole event, while a bad event leaves the
 * others in place.
 */
using System.Globalization;
using Engine.Assets;
using Engine.Logging;
using Grast.Content.Model.Events;
using Newtonsoft.Json;

namespace LocalServer.Answers.Events;

/// <summary>
/// The server's timed events, read from the built-in resource "localserver/events": per content event id its
/// priority, epoch, timing and tab locks. An entry naming an event, tab or location the content lacks, or holding a
/// value out of range, is left out with one error line; a missing file runs no events. Pure apart from logging.
/// </summary>
public static class EventSchedule
{
    public const string ResourceName = "localserver/events";
    /// <summary>
    /// Matched with case, so "Account" goes on to date parsing and is rejected there.
    /// </summary>
    public const string AccountEpoch = "account";

    private static readonly ILog Logger = Log.For("LocalServer");

    /// <summary>
    /// Keeps Json.NET from turning date-like strings into date values, so the epoch reaches Check
    /// as text and is parsed there under one fixed culture and UTC rule.
    /// </summary>
    private static readonly JsonSerializerSettings Settings = new() { DateParseHandling = DateParseHandling.None };

    /// <summary>The checked events of <paramref name="resources"/>, in the file's order.</summary>
    public static IReadOnlyList<ScheduledEvent> Read(BuiltInResources resources, ServerContent content)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(content);
        var text = resources.GetText(ResourceName);
        if (text is null)
        {
            Logger.Info("no event schedule: the server runs no events");
            return [];
        }

        Dictionary<string, EventScheduleEntry?>? entries;
        try
        {
            // Every top-level key must hold a map of entries, not just "events": one value of the
            // wrong type anywhere throws and loses the whole schedule, unlike a failed check,
            // which costs one entry. A file without "events" yields null and so an empty list,
            // with no error.
            entries = JsonConvert.DeserializeObject<Dictionary<string, Dictionary<string, EventScheduleEntry?>>>(text, Settings)?.GetValueOrDefault("events");
        }
        catch (JsonException ex)
        {
            Logger.Error($"the event schedule does not read ({ex.Message}): the server runs no events");
            return [];
        }

        var events = new List<ScheduledEvent>();
        foreach (var (id, entry) in entries ?? [])
        {
            var checkedEvent = Check(id, entry, content, out var problem);
            if (checkedEvent is null)
            {
                Logger.Error($"the event schedule's entry {id} is left out: {problem}");
                continue;
            }

            events.Add(checkedEvent);
        }

        return events;
    }

    /// <summary>
    /// Returns null at the first failed test, so the log names one problem per entry even when
    /// there are several.
    /// </summary>
    private static ScheduledEvent? Check(string id, EventScheduleEntry? entry, ServerContent content, out string problem)
    {
        problem = string.Empty;
        var model = content.Model.events?.GetValueOrDefault(id);
        if (entry is null)
        {
            problem = "it is empty";
            return null;
        }

        if (model is null)
        {
            problem = "the content has no such event";
            return null;
        }

        // Stays 0 for an account epoch; ScheduledEvent.EpochFor then uses the account's own moment
        // instead.
        long epoch = 0;
        var fromAccount = string.Equals(entry.Epoch, AccountEpoch, StringComparison.Ordinal);
        if (!fromAccount)
        {
            // A time without an offset is read as UTC and one with an offset is converted:
            // 12:00+02:00 becomes 10:00 UTC, while a plain 12:00 stays 12:00 UTC.
            if (entry.Epoch is null ||
                !DateTimeOffset.TryParse(entry.Epoch, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var instant))
            {
                problem = $"its epoch \"{entry.Epoch}\" is neither an ISO 8601 instant nor \"{AccountEpoch}\"";
                return null;
            }

            epoch = instant.ToUnixTimeSeconds();
        }

        // The period must cover the active and claim time, so one instance ends before the next
        // starts: 3600 active and 600 claim need at least 4200. It must also not be zero, because
        // ScheduledEvent.Around divides by it. The announce time is not part of the sum, so an
        // instance may be announced while the previous one is still listed.
        if (!float.IsFinite(entry.Priority) || entry.StartOffsetSeconds < 0 || entry.AnnounceSeconds < 0 || entry.ActiveSeconds < 1 ||
            entry.ClaimSeconds < 0 || entry.PeriodSeconds < entry.ActiveSeconds + entry.ClaimSeconds || entry.PeriodSeconds < 1)
        {
            problem = "a timing value is out of range (the period is at least the active and claim time together)";
            return null;
        }

        var tabs = model.tabs ?? [];
        var locks = new Dictionary<string, IReadOnlyList<TabLock>>(StringComparer.Ordinal);
        foreach (var (tabId, entries) in entry.Locks ?? [])
        {
            // The position is kept as well as the match, since CheckLock needs to know whether an
            // earlier tab exists.
            var index = tabs.FindIndex(t => t?.id == tabId);
            if (index < 0)
            {
                problem = $"the content's event has no tab {tabId}";
                return null;
            }

            var tabLocks = new List<TabLock>();
            foreach (var lockEntry in entries ?? [])
            {
                var tabLock = CheckLock(lockEntry, index, content, out problem);
                if (tabLock is null)
                {
                    // CheckLock words its problem as the end of a sentence, which is completed
                    // here with the tab's id.
                    problem = $"a lock of tab {tabId} {problem}";
                    return null;
                }

                tabLocks.Add(tabLock);
            }

            locks[tabId] = tabLocks;
        }

        return new ScheduledEvent
        {
            Content = model,
            Id = id,
            Priority = entry.Priority,
            FromAccount = fromAccount,
            Epoch = epoch,
            StartOffset = entry.StartOffsetSeconds,
            Announce = entry.AnnounceSeconds,
            Active = entry.ActiveSeconds,
            Claim = entry.ClaimSeconds,
            Period = entry.PeriodSeconds,
            Locks = locks,
        };
    }

    private static TabLock? CheckLock(EventLockEntry? entry, int tabIndex, ServerContent content, out string problem)
    {
        problem = string.Empty;
        // Enum.TryParse also accepts numbers as text, even ones with no member, so IsDefined is
        // needed to turn those away.
        if (entry is null || !Enum.TryParse<EventLockReasonName>(entry.Reason, ignoreCase: false, out var name) || !Enum.IsDefined(name))
        {
            problem = $"names no known reason (\"{entry?.Reason}\")";
            return null;
        }

        // Converts by number, not by name, so both enums must keep equal values for the same
        // reason.
        var reason = (EventInfo.Types.LockReason)(int)name;
        if (entry.Value < 0 || entry.Value > int.MaxValue)
        {
            problem = "holds a value out of range";
            return null;
        }

        if (reason == EventInfo.Types.LockReason.TaskCompletions && tabIndex == 0)
        {
            problem = "counts the tasks of a tab before the first";
            return null;
        }

        var location = entry.LocationId ?? string.Empty;
        // Comparing with true makes a missing locations table count as lacking the location.
        if (reason == EventInfo.Types.LockReason.Location && content.Model.locations?.ContainsKey(location) != true)
        {
            problem = $"names a location the content lacks (\"{location}\")";
            return null;
        }

        // A location given with any other reason is dropped rather than rejected.
        return new TabLock(reason, entry.Value, reason == EventInfo.Types.LockReason.Location ? location : string.Empty);
    }
}
