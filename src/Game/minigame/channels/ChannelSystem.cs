using System.Runtime.InteropServices;
using Engine.Mathematics;
using Grast.Controllers;

namespace Grast.Systems;

/// <summary>
/// Hands the living, moving preys the channel points of the loaded location: each prey at most one free channel that
/// suits it, the nearest (prey, channel) pairs first and every attack spot before any waiting spot, written into the
/// prey's blackboard. Each <see cref="Assign"/> starts from scratch, so nothing carries over from the last one; a prey
/// left without a channel keeps its blackboard as it was. The entry list and its sort keys are made with the system
/// and reused, so a steady assignment allocates nothing. Main thread.
/// </summary>
public class ChannelSystem : System
{
    private readonly ChannelEntryComparer comparer = new();
    private readonly List<ChannelEntry> results = [];

    // One key per entry: the waiting-spot bit, the distance's bits (a non-negative float orders as its bits do) and
    // the order of addition, so sorting by key is the comparer's order, kept stable for equal class and distance.
    private readonly List<ulong> keys = [];
    private readonly HashSet<PreyController> assigned = [];
    private List<ChannelController> channels = [];
    private int numOfNotDeadPreys;

    /// <summary>The channel points of the loaded location, in the order the scene gave them.</summary>
    public IReadOnlyList<ChannelController> Channels => channels;

    /// <summary>The number of preys that took part in the last assignment.</summary>
    public int NumOfNotDeadPreys => numOfNotDeadPreys;

    /// <summary>The order the entries of an assignment are served in.</summary>
    public IComparer<ChannelEntry> Comparer => comparer;

    /// <summary>Makes <paramref name="locationChannels"/> the list of channels.</summary>
    public virtual void Load(List<ChannelController> locationChannels)
    {
        ArgumentNullException.ThrowIfNull(locationChannels);
        channels = locationChannels;
    }

    /// <summary>Recomputes the whole assignment for <paramref name="preys"/>, given in their order.</summary>
    public void Assign(IEnumerable<PreyController> preys)
    {
        ArgumentNullException.ThrowIfNull(preys);
        Preprocess();
        CalculateDistances(preys);
        RentChannels();
    }

    /// <summary>No prey counted, no entry left, every channel freed (with its links' locks taken back).</summary>
    protected void Preprocess()
    {
        numOfNotDeadPreys = 0;
        results.Clear();
        keys.Clear();
        for (var i = 0; i < channels.Count; i++)
        {
            channels[i].Free();
        }
    }

    /// <summary>An entry for every pair of a living, moving prey and a free channel that suits it, sorted for serving.</summary>
    protected void CalculateDistances(IEnumerable<PreyController> preys)
    {
        // A list is walked by index: the interface's enumerator would be a new object on every call.
        if (preys is IReadOnlyList<PreyController> list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                AddEntries(list[i]);
            }
        }
        else
        {
            foreach (var prey in preys)
            {
                AddEntries(prey);
            }
        }

        CollectionsMarshal.AsSpan(keys).Sort(CollectionsMarshal.AsSpan(results));
    }

    /// <summary>Serves the entries in order, each prey once, each channel once, until every counted prey has one.</summary>
    protected void RentChannels()
    {
        assigned.Clear();
        var count = 0;
        for (var i = 0; i < results.Count && count != numOfNotDeadPreys; i++)
        {
            var entry = results[i];
            var prey = entry.prey;
            var channel = entry.channel;

            // Occupations earlier in this pass may have taken the channel or locked kinds on it.
            if (assigned.Contains(prey) || channel.isRented || !channel.MatchingStrategy(prey))
            {
                continue;
            }

            var blackboard = prey.Blackboard!;
            var position = channel.Position;
            if (!MathUtil.ApproximatelyEqual(blackboard.Target, position))
            {
                blackboard.TargetChanged = true;
            }

            blackboard.Target = position;
            blackboard.TargetForward = channel.Forward;
            blackboard.CanAttack = channel.isAttackSpot;
            channel.Occupy(prey);
            assigned.Add(prey);
            count++;
        }
    }

    private void AddEntries(PreyController prey)
    {
        // Dead and static preys take no part; nor does one not yet set up, which has no blackboard to write to.
        if (prey is null || prey.Hp == 0f || prey.IsStatic || prey.Blackboard is null)
        {
            return;
        }

        numOfNotDeadPreys++;
        var from = prey.Position;
        for (var i = 0; i < channels.Count; i++)
        {
            var channel = channels[i];
            if (channel.isRented || !channel.MatchingStrategy(prey))
            {
                continue;
            }

            var entry = new ChannelEntry(global::System.Numerics.Vector3.Distance(from, channel.Transform.Position), prey, channel);
            keys.Add(Key(entry, (uint)results.Count));
            results.Add(entry);
        }
    }

    private static ulong Key(in ChannelEntry entry, uint order)
    {
        var waiting = entry.channel.isAttackSpot ? 0UL : 1UL;
        var distance = (ulong)BitConverter.SingleToUInt32Bits(MathF.Abs(entry.distance)) & 0x7FFF_FFFFUL;
        return (waiting << 63) | (distance << 32) | order;
    }

    /// <summary>One possible pairing: the straight-line distance from the prey to the channel point.</summary>
#pragma warning disable IDE1006 // The record's members keep their lower-case names.
    public readonly record struct ChannelEntry(float distance, PreyController prey, ChannelController channel);
#pragma warning restore IDE1006

    /// <summary>
    /// Attack spots before waiting spots, then by increasing distance. It never reports two entries equal: of equal
    /// class and distance, the first given counts as the greater, so an entry inserted by it goes after its equals.
    /// </summary>
    public sealed class ChannelEntryComparer : IComparer<ChannelEntry>
    {
        public int Compare(ChannelEntry x, ChannelEntry y)
        {
            var xAttack = x.channel.isAttackSpot;
            var yAttack = y.channel.isAttackSpot;
            if (xAttack != yAttack)
            {
                return yAttack ? 1 : -1;
            }

            return x.distance < y.distance ? -1 : 1;
        }
    }
}
