using Engine.Logging;

namespace PXM.Tamsel;

/// <summary>
/// The process-wide registry of timing markers. Code asks it for a marker by name and level, calls
/// <see cref="ITamselMarker.Begin"/> and <see cref="ITamselMarker.End"/> around a stage of work, and the registry keeps
/// every event and every begin/end pair (timespan) in memory for the life of the process; nothing is ever removed.
/// </summary>
/// <remarks>
/// Meant for the main loop. Several game runtimes can share one process (tests run them in parallel), so the tables
/// are guarded by one lock; the inert marker below the level takes neither the lock nor an allocation.
/// </remarks>
public static class Tamsel
{
#pragma warning disable IDE1006 // The registry's tables keep the library's own lower-case names.
    private static readonly object gate = new();
    private static readonly Dictionary<ITamselMarker, TamselTimespan> currentTimespans = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<ITamselMarker, List<ITamselTimespan>> timespans = new(ReferenceEqualityComparer.Instance);
    private static readonly IReadOnlyList<ITamselTimespan> emptyList = Array.Empty<ITamselTimespan>();
    private static readonly EmptyTamselMarker emptyMarker = new();
    private static readonly Dictionary<string, TamselMarker> markers = new(StringComparer.Ordinal);
    private static readonly List<ITamselEvent> events = [];
    private static int nextEventId;
#pragma warning restore IDE1006

    /// <summary>
    /// The current level. Markers asked for below it are inert. Before anyone sets it the level is 0, below
    /// <see cref="TamselLevel.On"/>, so everything records until start-up decides.
    /// </summary>
    public static TamselLevel Level { get; set; }

#pragma warning disable IDE1006 // The registry's event keeps the name its subscribers know it by.

    /// <summary>
    /// Raised on the thread that ended the marker, with each timespan just finished (its end event already set), in the
    /// order of subscription. A handler that throws is logged and does not stop the others or fail <c>End</c>.
    /// </summary>
    public static event Action<ITamselTimespan> eventEnded = static _ => { };

#pragma warning restore IDE1006

    /// <summary>The clock of event times; the system's local time unless a host replaces it.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The one inert marker.</summary>
    public static ITamselMarker EmptyMarker => emptyMarker;

    /// <summary>Every registered recording marker, in no defined order (a snapshot).</summary>
    public static IReadOnlyList<ITamselMarker> AllMarkers
    {
        get
        {
            lock (gate)
            {
                return markers.Values.ToArray();
            }
        }
    }

    /// <summary>Every recorded event of every marker, by id ascending (that is, in the order they happened).</summary>
    public static IReadOnlyList<ITamselEvent> AllEvents
    {
        get
        {
            lock (gate)
            {
                events.Clear();
                foreach (var list in timespans.Values)
                {
                    foreach (var timespan in list)
                    {
                        events.Add(timespan.BeginEvent);
                        if (timespan.EndEvent is { } end)
                        {
                            events.Add(end);
                        }
                    }
                }

                events.Sort(static (a, b) => a.Id.CompareTo(b.Id));
                return events.ToArray();
            }
        }
    }

    public static bool SendAvailable => TamselSender.SendAvailable;

    /// <summary>
    /// The marker named <paramref name="name"/>, made and registered at the first request, or the inert marker when
    /// <paramref name="level"/> is below <see cref="Level"/>. Every marker made records the level Debug. Never fails.
    /// </summary>
    public static ITamselMarker CreateMarker(string name, TamselLevel level = TamselLevel.Debug)
    {
        if (level < Level)
        {
            return emptyMarker;
        }

        name ??= string.Empty;
        lock (gate)
        {
            if (!markers.TryGetValue(name, out var marker))
            {
                marker = new TamselMarker(name, TamselLevel.Debug);
                markers.Add(name, marker);
            }

            return marker;
        }
    }

    /// <summary>A new group of Debug-level markers named by <paramref name="converter"/>.</summary>
    public static ITamselMarkerGroup<T> CreateGroup<T>(Func<T, string> converter) => new TamselMarkerGroup<T>(converter, TamselLevel.Debug);

    /// <summary>The timespans of <paramref name="marker"/> in the order they began; a shared empty list when there are none.</summary>
    public static IReadOnlyList<ITamselTimespan> GetTimespansForMarker(ITamselMarker? marker)
    {
        if (marker is null)
        {
            return emptyList;
        }

        lock (gate)
        {
            return timespans.TryGetValue(marker, out var list) ? list : emptyList;
        }
    }

    /// <summary>The last timespan of <paramref name="marker"/> to begin, or null.</summary>
    public static ITamselTimespan? GetLatestTimespanForMarker(ITamselMarker? marker)
    {
        var list = GetTimespansForMarker(marker);
        lock (gate)
        {
            return list.Count == 0 ? null : list[^1];
        }
    }

    /// <summary>Hands the timing report to the sender.</summary>
    public static void Send() => TamselSender.Send();

    /// <summary>Records a begin or end event of a recording marker.</summary>
    internal static void Record(ITamselMarker marker, TamselEventType type)
    {
        TamselTimespan? finished = null;
        lock (gate)
        {
            var ev = new TamselEvent { Marker = marker, Id = ++nextEventId, Type = type, Time = Clock.GetLocalNow().DateTime };
            if (type == TamselEventType.BEGIN)
            {
                // A marker begun again while running leaves the earlier timespan unfinished for good.
                var timespan = new TamselTimespan { BeginEvent = ev };
                currentTimespans[marker] = timespan;
                if (!timespans.TryGetValue(marker, out var list))
                {
                    list = [];
                    timespans.Add(marker, list);
                }

                list.Add(timespan);
                return;
            }

            if (currentTimespans.Remove(marker, out finished))
            {
                finished.EndEvent = ev;
            }
        }

        if (finished is null)
        {
            Log.EngineLog.Warn("Tamsel: Timespan for marker " + marker.Name + " is ended but was not begun");
            return;
        }

        RaiseEventEnded(finished);
    }

    private static void RaiseEventEnded(ITamselTimespan timespan)
    {
        // Each handler runs on its own: a failing subscriber must not make End fail or starve the others.
        foreach (var handler in eventEnded.GetInvocationList())
        {
            try
            {
                ((Action<ITamselTimespan>)handler)(timespan);
            }
            catch (Exception ex)
            {
                Log.EngineLog.Error("Tamsel: a timespan-ended handler failed for marker " + timespan.Marker.Name, ex);
            }
        }
    }
}
