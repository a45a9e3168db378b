using Engine.Logging;

namespace Engine.Tweening;

/// <summary>
/// The playhead that <see cref="Sequence"/> and the animation-sequence component share: parts over spans of time and
/// callbacks at points, all moved together to a time.
/// <list type="bullet">
/// <item>A move forward shows every part the playhead sweeps at the new time, in start order; a move backward does the
/// same in reverse end order. Where parts write the same value, the one met last in the direction of travel wins.</item>
/// <item>Callbacks crossed by a move run once each, in time order (reverse time order going back), each after every
/// part has been brought to the callback's own time, so one large step runs them as many small ones would.</item>
/// <item>A callback exactly at the playhead runs when the playhead got there silently (a start, a rewind, a seek), but
/// not when a move that ran callbacks stopped there, so the turn of a yoyo loop runs its callback once.</item>
/// <item>A callback that moves, rewinds, completes or kills the owner (which calls <see cref="Interrupt"/>) stops the
/// move it was called from; so does a change to the timeline driving this one.</item>
/// </list>
/// A throwing callback is logged at Error with the owner and callback names; the move goes on. Main thread.
/// </summary>
internal sealed class SequenceTimeline(object owner)
{
    private static readonly ILog Logger = Log.For("Tweens");
    private static readonly Comparison<TimelineEntry> ByStart = static (a, b) =>
        a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order);

    private static readonly Comparison<TimelineEntry> ByEndDescending = static (a, b) =>
        a.End != b.End ? b.End.CompareTo(a.End) : b.Order.CompareTo(a.Order);

    private readonly List<TimelineEntry> entries = [];
    private TimelineEntry[] parts = [];
    private TimelineEntry[] partsByEnd = [];
    private TimelineEntry[] callbacks = [];
    private bool sorted = true;
    private bool fresh = true;
    private int version;
    private SequenceTimeline? driver;
    private int driverVersion;

    /// <summary>Seconds from the start to the end of the last item, or further when an interval says so.</summary>
    public double Duration { get; private set; }

    /// <summary>Where the playhead stands, in seconds from the start.</summary>
    public double Head { get; private set; }

    /// <summary>The items in the order they were added.</summary>
    public IReadOnlyList<TimelineEntry> Entries => entries;

    /// <summary>Adds <paramref name="part"/> over <paramref name="length"/> seconds from <paramref name="start"/>.</summary>
    public TimelineEntry Add(double start, double length, ITimelinePart part)
    {
        var entry = new TimelineEntry(start, length, entries.Count, part, null);
        entries.Add(entry);
        ExtendTo(entry.End);
        sorted = false;
        return entry;
    }

    /// <summary>Adds <paramref name="callback"/> at <paramref name="at"/> seconds.</summary>
    public TimelineEntry AddCallback(double at, Action callback)
    {
        var entry = new TimelineEntry(at, 0d, entries.Count, null, callback);
        entries.Add(entry);
        ExtendTo(at);
        sorted = false;
        return entry;
    }

    /// <summary>Makes the timeline at least <paramref name="end"/> seconds long.</summary>
    public void ExtendTo(double end) => Duration = Math.Max(Duration, end);

    /// <summary>Moves every item <paramref name="seconds"/> later, lengthening the timeline by as much.</summary>
    public void Shift(double seconds)
    {
        foreach (var entry in entries)
        {
            entry.Start += seconds;
        }

        Duration += seconds;
        sorted = false;
    }

    /// <summary>Removes every item and puts the playhead at the start.</summary>
    public void Clear()
    {
        entries.Clear();
        Duration = 0d;
        sorted = false;
        Restart();
    }

    /// <summary>Stops a move in progress after the item it is on.</summary>
    public void Interrupt() => version++;

    /// <summary>Puts the playhead at the start without moving any part, as if nothing had played.</summary>
    public void Restart()
    {
        version++;
        Head = 0d;
        fresh = true;
    }

    /// <summary>
    /// Marks this timeline as moved by <paramref name="parent"/>'s current move, so a change to the parent stops this
    /// timeline's move too; <see cref="EndDrive"/> ends the link.
    /// </summary>
    public void BeginDrive(SequenceTimeline parent)
    {
        driver = parent;
        driverVersion = parent.version;
    }

    public void EndDrive() => driver = null;

    /// <summary>
    /// Moves the playhead to <paramref name="to"/> seconds (not clamped), showing the parts it sweeps and, when
    /// <paramref name="fire"/>, running the callbacks it crosses. Returns false when a callback interrupted the move.
    /// </summary>
    public bool MoveTo(double to, bool fire)
    {
        if (!sorted)
        {
            Sort();
        }

        var move = ++version;
        var from = Head;
        var reached = to >= from ? Forward(from, to, fire, move) : Backward(from, to, fire, move);
        if (!reached)
        {
            return false;
        }

        Head = to;
        fresh = !fire;
        return true;
    }

    private bool Forward(double from, double to, bool fire, int move)
    {
        var segment = from;
        if (fire)
        {
            var inclusive = fresh;
            foreach (var entry in callbacks)
            {
                var at = entry.Start;
                if (at > to)
                {
                    break;
                }

                if (at < from || (at == from && !inclusive))
                {
                    continue;
                }

                if (!SeekForward(segment, at, fire, move))
                {
                    return false;
                }

                segment = at;
                if (!Fire(entry, move))
                {
                    return false;
                }
            }
        }

        return SeekForward(segment, to, fire, move);
    }

    private bool Backward(double from, double to, bool fire, int move)
    {
        var segment = from;
        if (fire)
        {
            var inclusive = fresh;
            for (var i = callbacks.Length - 1; i >= 0; i--)
            {
                var entry = callbacks[i];
                var at = entry.Start;
                if (at < to)
                {
                    break;
                }

                if (at > from || (at == from && !inclusive))
                {
                    continue;
                }

                if (!SeekBackward(segment, at, fire, move))
                {
                    return false;
                }

                segment = at;
                if (!Fire(entry, move))
                {
                    return false;
                }
            }
        }

        return SeekBackward(segment, to, fire, move);
    }

    private bool SeekForward(double from, double to, bool fire, int move)
    {
        foreach (var entry in parts)
        {
            if (entry.Start > to)
            {
                break;
            }

            if (entry.End < from)
            {
                continue;
            }

            entry.Part!.Seek(to - entry.Start, fire, this);
            if (IsStale(move))
            {
                return false;
            }
        }

        return true;
    }

    private bool SeekBackward(double from, double to, bool fire, int move)
    {
        foreach (var entry in partsByEnd)
        {
            if (entry.End < to)
            {
                break;
            }

            if (entry.Start > from)
            {
                continue;
            }

            entry.Part!.Seek(to - entry.Start, fire, this);
            if (IsStale(move))
            {
                return false;
            }
        }

        return true;
    }

    private bool Fire(TimelineEntry entry, int move)
    {
        // The playhead is at the callback while it runs, so a move the callback makes starts from here and does not
        // run this callback again.
        Head = entry.Start;
        fresh = false;
        var callback = entry.Callback!;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Logger.Error($"A sequence callback ({callback.Method.Name}) on {owner} threw.", ex);
        }

        return !IsStale(move);
    }

    private bool IsStale(int move) => version != move || (driver is not null && driver.IsStale(driverVersion));

    private void Sort()
    {
        var partCount = 0;
        foreach (var entry in entries)
        {
            if (entry.Part is not null)
            {
                partCount++;
            }
        }

        parts = new TimelineEntry[partCount];
        callbacks = new TimelineEntry[entries.Count - partCount];
        int p = 0, c = 0;
        foreach (var entry in entries)
        {
            if (entry.Part is not null)
            {
                parts[p++] = entry;
            }
            else
            {
                callbacks[c++] = entry;
            }
        }

        partsByEnd = (TimelineEntry[])parts.Clone();
        Array.Sort(parts, ByStart);
        Array.Sort(partsByEnd, ByEndDescending);
        Array.Sort(callbacks, ByStart);
        sorted = true;
    }
}
