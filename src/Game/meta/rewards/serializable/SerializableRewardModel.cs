using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Runtime.Serialization;
using Grast.Content.Model;
using Grast.Systems;
using Newtonsoft.Json;
using PXM.Base;

namespace Grast;

/// <summary>
/// A reward whose state lies in plain stored fields (id, source, status and items), so that it can be kept in
/// authored data as JSON and deep-copied by storing it. It never holds boosters. Unlike <see cref="RewardModel"/>,
/// writing the status leaves the items alone; only loading copies the reward's status onto every item. A read of
/// <see cref="Items"/> is a new list each time, so changing it does not change the reward. Main thread.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class SerializableRewardModel : BaseObservable, IRewardModel
{
    private static readonly JsonSerializer Serializer = JsonSerializer.Create(new JsonSerializerSettings
    {
        // Authored data names no types: a stored reward can only ever make these two.
        TypeNameHandling = TypeNameHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
    });

#pragma warning disable IDE1006 // Stored fields keep the names authored data is written with.
    [JsonProperty]
    public long id;

    [JsonProperty]
    public RewardSource source;

    [JsonProperty]
    public RewardStatus status;

    /// <summary>Not stored; made empty and never filled.</summary>
    public readonly List<BoosterRewardItemModel> boosters = [];

    [JsonProperty]
    public List<SerializableRewardItemModel> items = [];
#pragma warning restore IDE1006

    public SerializableRewardModel()
    {
    }

    public SerializableRewardModel(long id, RewardSource source, RewardStatus status, IEnumerable<SerializableRewardItemModel> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        this.id = id;
        this.source = source;
        this.status = status;
        this.items = [.. items];
    }

    public virtual long Id => id;

    public virtual RewardSource Source => source;

    /// <summary>Writing stores the value and raises the reward's update; the items keep their own statuses.</summary>
    public virtual RewardStatus Status
    {
        get => status;
        set
        {
            status = value;
            SignalUpdate();
        }
    }

    /// <summary>A new list of the stored items, on every read.</summary>
    public virtual IReadOnlyList<IRewardItemModel> Items => new List<IRewardItemModel>(items);

    public virtual IReadOnlyList<BoosterRewardItemModel> Boosters => boosters;

    public virtual bool HasBooster => Boosters.Count > 0;

    /// <summary>Reads a reward stored by <see cref="Write"/>; a failure (malformed or mistyped JSON) reaches the caller.</summary>
    /// <exception cref="JsonException">The text is not a stored reward.</exception>
    public static SerializableRewardModel Read(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return Unwrapped(() =>
        {
            using var reader = new JsonTextReader(new StringReader(json));
            return Serializer.Deserialize<SerializableRewardModel>(reader) ?? throw new JsonSerializationException("The stored reward is empty.");
        });
    }

    /// <summary>The reward's stored fields as JSON.</summary>
    public string Write() => Unwrapped(() =>
    {
        using var writer = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        Serializer.Serialize(writer, this);
        return writer.ToString();
    });

    /// <summary>
    /// A deep copy, made by storing the reward into a stream in memory and reading it back; the stream is released in
    /// every case, and a failure reaches the caller with this reward unchanged.
    /// </summary>
    public virtual SerializableRewardModel Clone() => Unwrapped(() =>
    {
        using var stream = new MemoryStream();
        using (var writer = new StreamWriter(stream, leaveOpen: true))
        {
            Serializer.Serialize(writer, this);
        }

        stream.Position = 0;
        using var reader = new JsonTextReader(new StreamReader(stream));
        return Serializer.Deserialize<SerializableRewardModel>(reader) ?? throw new JsonSerializationException("The copied reward is empty.");
    });

    /// <summary>Before the reward is stored: nothing to prepare.</summary>
    public virtual void OnBeforeSerialize()
    {
    }

    /// <summary>After the reward is loaded: every item takes the reward's status, in order, each raising its update.</summary>
    public virtual void OnAfterDeserialize()
    {
        items ??= [];
        items.RemoveAll(item => item is null);
        foreach (var item in items)
        {
            item.Status = status;
        }
    }

    /// <summary>Runs <paramref name="work"/>; a callback's own failure reaches the caller as itself, not wrapped by the serializer's reflection.</summary>
    private static T Unwrapped<T>(Func<T> work)
    {
        try
        {
            return work();
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is { } inner)
        {
            ExceptionDispatchInfo.Capture(inner).Throw();
            throw;
        }
    }

    // The serializer calls only non-virtual callbacks; these hand over to the overridable pair.
    [OnSerializing]
    private void OnSerializing(StreamingContext context) => OnBeforeSerialize();

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => OnAfterDeserialize();
}
