using System.Numerics;
using Engine.Logging;
using Engine.Navigation;
using Engine.Scenes;
using Grast.Content.Model.Animals;

namespace Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the scene object keep the names the scenes use.

/// <summary>
/// One channel point: a marked spot on the navigation mesh in front of the barrier, an attack spot or a waiting spot,
/// that the channel system hands to at most one prey per assignment. Taking it can close kinds of prey on other
/// channels through its links, until it is freed. At creation it snaps onto the navigation mesh. Main thread.
/// </summary>
public class ChannelController : ScriptComponent
{
    private static readonly ILog Logger = Log.For("ChannelSystem");

    /// <summary>Whether a channel suits a prey, by the strategy it is matched with (indexed by the strategy's value).</summary>
    private static readonly Func<PreyController, ChannelController, bool>[] matching =
    [
        static (prey, channel) => channel.Tags.HasExactFlagFast(prey.Tags),
        static (prey, channel) => channel.Tags == prey.Tags,
        static (prey, channel) => prey.TypeId is { } id && channel.machingIds.Contains(id) && channel.Tags.HasExactFlagFast(prey.Tags),
    ];

    /// <summary>The kinds of prey this channel accepts.</summary>
    public PreyTags tags;

    /// <summary>The channel point's own transform, set with the scene.</summary>
    public Transform? cachedTransform;

    public bool isAttackSpot;

    public ChannelLink[] links = [];

    public MatchStrategy strategy;

    /// <summary>The prey type ids an attack spot of strategy <see cref="MatchStrategy.ById"/> accepts.</summary>
    public List<string> machingIds = [];

    public bool isRented;

    /// <summary>The kinds closed on this channel by other channels' links; a kind may be closed more than once.</summary>
    public List<PreyTags> locked = [];

    /// <summary>How a channel matches a prey.</summary>
    public enum MatchStrategy
    {
        Default = 0,
        Exclusive = 1,
        ById = 2,
    }

    /// <summary>The kinds accepted now: <see cref="tags"/> without any kind locked on the channel.</summary>
    public PreyTags Tags
    {
        get
        {
            var open = tags;
            for (var i = 0; i < locked.Count; i++)
            {
                open &= ~locked[i];
            }

            return open;
        }
    }

    /// <summary>The channel point's transform: <see cref="cachedTransform"/>, or the component's own when the scene left it unset.</summary>
    public new Transform Transform => cachedTransform ?? base.Transform;

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    public Vector3 Forward => Transform.Forward;

    public IReadOnlyList<ChannelLink> Links => links;

    public bool IsAttackSpot => isAttackSpot;

    public List<string> Ids => machingIds;

    /// <summary>Whether the editing tools show the id list: the channel matches by id.</summary>
    public bool ShowIds => strategy == MatchStrategy.ById;

    /// <summary>
    /// Whether the channel suits <paramref name="prey"/>. An attack spot matches only preys of its own strategy, by
    /// that strategy's rule; a waiting spot matches every prey by the default rule (all the prey's kinds open here).
    /// </summary>
    public bool MatchingStrategy(PreyController prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        var key = MatchStrategy.Default;
        if (isAttackSpot)
        {
            key = strategy;
            if (key != prey.ChannelMatchStrategy)
            {
                return false;
            }
        }

        var index = (int)key;
        return index >= 0 && index < matching.Length && matching[index](prey, this);
    }

    /// <summary>Whether the channel is free and suits <paramref name="prey"/>.</summary>
    public bool IsAvailable(PreyController prey) => MatchingStrategy(prey) && !isRented;

    /// <summary>Takes the channel for <paramref name="prey"/> and closes, on each linked channel whose link the prey's kinds trigger, the link's kinds.</summary>
    public void Occupy(PreyController prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        isRented = true;
        foreach (var link in links)
        {
            if (prey.Tags.HasFlagFast(link.source) && link.connector is { } other)
            {
                other.Lock(link.toLock);
            }
        }
    }

    /// <summary>Frees the channel and reopens, once per link, the kinds its links close, whichever prey held it.</summary>
    public void Free()
    {
        isRented = false;
        foreach (var link in links)
        {
            link.connector?.Unlock(link.toLock);
        }
    }

    /// <summary>Closes <paramref name="toLock"/> on this channel once more.</summary>
    public void Lock(PreyTags toLock) => locked.Add(toLock);

    /// <summary>Takes back one closing of <paramref name="toLock"/>; nothing when there is none.</summary>
    public void Unlock(PreyTags toLock) => locked.Remove(toLock);

    /// <summary>Reopens every kind and frees the channel.</summary>
    public void Reset()
    {
        locked.Clear();
        isRented = false;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (NavMesh.SamplePosition(Transform.Position, out var hit, 1f, NavMesh.AllAreas))
        {
            Transform.Position = hit.Position;
        }
        else
        {
            Logger.Error("Channel System error: Channel point " + Name + " can't find a navmesh within one metre of it. Someone did something wrong.");
        }
    }

    /// <summary>
    /// A link from this channel to another: while a prey with any kind of <see cref="source"/> holds this channel,
    /// the kinds <see cref="toLock"/> are closed on <see cref="connector"/>.
    /// </summary>
    public struct ChannelLink
    {
        public PreyTags source;

        public PreyTags toLock;

        /// <summary>The other channel; every link names one.</summary>
        public ChannelController? connector;
    }
}
