namespace Engine.Scenes;

/// <summary>
/// The scripts of one per-frame callback, in execution order then enable order. Additions wait until the list's next
/// run, so a script enabled mid-phase first ticks at the phase's next occurrence; removals take effect at once (the
/// entry is skipped) and are compacted at the next run. A steady run allocates nothing.
/// </summary>
internal sealed class TickList
{
    private static readonly Predicate<TickEntry> IsInactive = static e => !e.Active;
    private static readonly Comparison<TickEntry> ByOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private readonly List<TickEntry> entries = [];
    private readonly List<TickEntry> added = [];
    private bool removed;

    /// <summary>Scripts in the list, active or not yet compacted; for tests and diagnostics.</summary>
    public int Count => entries.Count + added.Count;

    public void Add(TickEntry entry) => added.Add(entry);

    public void Remove(TickEntry entry)
    {
        entry.Active = false;
        removed = true;
    }

    /// <summary>Brings in waiting additions and drops removed entries; then returns the list to iterate by index.</summary>
    public List<TickEntry> Prepare()
    {
        if (removed)
        {
            entries.RemoveAll(IsInactive);
            added.RemoveAll(IsInactive);
            removed = false;
        }

        if (added.Count > 0)
        {
            entries.AddRange(added);
            added.Clear();

            // Sequences increase, so only an execution order lower than the last entry's forces a sort.
            if (HasOrderBreak())
            {
                entries.Sort(ByOrder);
            }
        }

        return entries;
    }

    private bool HasOrderBreak()
    {
        for (var i = 1; i < entries.Count; i++)
        {
            if (ByOrder(entries[i - 1], entries[i]) > 0)
            {
                return true;
            }
        }

        return false;
    }
}
