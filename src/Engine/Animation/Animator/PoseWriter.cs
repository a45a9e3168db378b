using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Where clips write their pose. A clip's <see cref="ProceduralClip.Evaluate"/> sets channels by name: the local
/// position, rotation or scale of a child of <see cref="Root"/> (a '/' path, else the first descendant of that name;
/// "" is the root itself), or a float bound here with <see cref="BindFloat(string, Action{float}, float)"/>. The
/// writer blends what the playing states write by their weights (rotations by slerp), lays each layer over the ones
/// below by the layer's weight, and at the end of the frame writes every channel it knows; a channel no state wrote
/// this frame goes back to its rest value, read when the channel was first written. A name with no target is logged
/// once and ignored. Main thread; a steady frame allocates nothing.
/// </summary>
public sealed class PoseWriter
{
    private static readonly ILog Logger = Log.For("Animator");

    private readonly Dictionary<ChannelKey, int> lookup = [];
    private readonly Dictionary<string, FloatBinding> floats = new(StringComparer.Ordinal);
    private PoseChannel[] channels = new PoseChannel[8];
    private int channelCount;
    private int[] touched = new int[8];
    private int touchedCount;
    private int frameStamp;
    private int layerStamp;
    private bool inLayer;

    /// <summary>Makes a writer for the hierarchy under <paramref name="root"/>.</summary>
    public PoseWriter(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Root = root;
    }

    /// <summary>The transform names are looked up under.</summary>
    public Transform Root { get; }

    /// <summary>The weight, within its layer, of the state whose clip is writing (0..1); 0 outside an evaluation.</summary>
    public float Weight { get; private set; }

    /// <summary>How many channels the writer animates; for tests and diagnostics.</summary>
    public int ChannelCount => channelCount;

    /// <summary>Writes the local position of the child at <paramref name="name"/>.</summary>
    public void SetPosition(string name, Vector3 localPosition) =>
        Write(name, PoseChannelKind.Position, new Vector4(localPosition, 0f));

    /// <summary>Writes the local rotation of the child at <paramref name="name"/>; blends by slerp.</summary>
    public void SetRotation(string name, Quaternion localRotation) =>
        Write(name, PoseChannelKind.Rotation, ToVector(Quaternion.Normalize(localRotation)));

    /// <summary>Writes the local rotation of the child at <paramref name="name"/> as Euler angles in degrees.</summary>
    public void SetEulerAngles(string name, Vector3 degrees) => SetRotation(name, Quat.Euler(degrees));

    /// <summary>Writes the local scale of the child at <paramref name="name"/>.</summary>
    public void SetScale(string name, Vector3 localScale) =>
        Write(name, PoseChannelKind.Scale, new Vector4(localScale, 0f));

    /// <summary>Writes the float bound as <paramref name="name"/>.</summary>
    public void SetFloat(string name, float value) => Write(name, PoseChannelKind.Float, new Vector4(value, 0f, 0f, 0f));

    /// <summary>
    /// Binds <paramref name="name"/> to <paramref name="setter"/>, so clips can animate it; it rests at
    /// <paramref name="defaultValue"/> when no state writes it. Binding a name again replaces the binding.
    /// </summary>
    public void BindFloat(string name, Action<float> setter, float defaultValue = 0f) =>
        Bind(name, new FloatBinding(setter ?? throw new ArgumentNullException(nameof(setter)), null, defaultValue));

    /// <summary>As <see cref="BindFloat(string, Action{float}, float)"/>, with the rest value read from <paramref name="getter"/> when the channel binds (and on rebind).</summary>
    public void BindFloat(string name, Func<float> getter, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        Bind(name, new FloatBinding(setter ?? throw new ArgumentNullException(nameof(setter)), getter, 0f));
    }

    /// <summary>Stops animating the float bound as <paramref name="name"/>; it keeps its last value.</summary>
    public void UnbindFloat(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        floats.Remove(name);
        if (lookup.TryGetValue(new ChannelKey(name, PoseChannelKind.Float), out var index))
        {
            channels[index].Binding = null;
            channels[index].Missing = true;
        }
    }

    /// <summary>Writes the pose of <paramref name="clip"/> at <paramref name="time"/> seconds (wrapped or clamped into the clip) as if it played alone.</summary>
    public void Sample(ProceduralClip clip, float time)
    {
        ArgumentNullException.ThrowIfNull(clip);
        BeginFrame();
        BeginLayer();
        SetWeight(1f);
        clip.Evaluate(SampleTime(clip, time), this);
        EndLayer(1f);
        EndFrame();
    }

    /// <summary>Where in <paramref name="clip"/> a playing time of <paramref name="time"/> seconds lands: wrapped when it loops, clamped otherwise.</summary>
    internal static float SampleTime(ProceduralClip clip, double time)
    {
        var length = (double)clip.Length;
        if (clip.IsLooping)
        {
            var wrapped = time % length;
            return (float)(wrapped < 0 ? wrapped + length : wrapped);
        }

        return (float)Math.Clamp(time, 0, length);
    }

    internal void BeginFrame()
    {
        frameStamp++;
        inLayer = false;
    }

    internal void BeginLayer()
    {
        layerStamp++;
        touchedCount = 0;
        inLayer = true;
        Weight = 0f;
    }

    internal void SetWeight(float weight) => Weight = weight;

    /// <summary>Lays what this layer wrote over the layers below, by the layer's weight.</summary>
    internal void EndLayer(float layerWeight)
    {
        for (var i = 0; i < touchedCount; i++)
        {
            ref var channel = ref channels[touched[i]];
            if (channel.FrameStamp != frameStamp)
            {
                channel.FrameStamp = frameStamp;
                channel.Value = channel.Default;
            }

            // Where the layer's states wrote with less than full weight in total (an empty state fading), the rest
            // goes to what is below.
            var amount = Math.Min(1f, channel.LayerWeight) * layerWeight;
            channel.Value = Blend(channel.Kind, channel.Value, channel.LayerValue, amount);
        }

        touchedCount = 0;
        inLayer = false;
        Weight = 0f;
    }

    /// <summary>Writes every channel: the frame's blend, or the rest value where no state wrote.</summary>
    internal void EndFrame()
    {
        for (var i = 0; i < channelCount; i++)
        {
            ref var channel = ref channels[i];
            if (!channel.Missing)
            {
                Apply(ref channel, channel.FrameStamp == frameStamp ? channel.Value : channel.Default);
            }
        }
    }

    /// <summary>Puts every channel back to its rest value and forgets the channels, so the next writes bind afresh.</summary>
    internal void Rebind()
    {
        for (var i = 0; i < channelCount; i++)
        {
            ref var channel = ref channels[i];
            if (!channel.Missing)
            {
                Apply(ref channel, channel.Default);
            }
        }

        Array.Clear(channels, 0, channelCount);
        channelCount = 0;
        touchedCount = 0;
        lookup.Clear();
    }

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static Vector4 Blend(PoseChannelKind kind, Vector4 from, Vector4 to, float amount)
    {
        if (amount >= 1f)
        {
            return to;
        }

        if (amount <= 0f)
        {
            return from;
        }

        return kind == PoseChannelKind.Rotation
            ? ToVector(Quaternion.Slerp(ToQuaternion(from), ToQuaternion(to), amount))
            : Vector4.Lerp(from, to, amount);
    }

    private void Bind(string name, FloatBinding binding)
    {
        ArgumentNullException.ThrowIfNull(name);
        floats[name] = binding;
        if (lookup.TryGetValue(new ChannelKey(name, PoseChannelKind.Float), out var index))
        {
            ref var channel = ref channels[index];
            channel.Binding = binding;
            channel.Missing = !TryReadDefault(binding, name, out var rest);
            channel.Default = new Vector4(rest, 0f, 0f, 0f);
        }
    }

    private void Write(string name, PoseChannelKind kind, Vector4 value)
    {
        if (!inLayer || Weight <= 0f || name is null)
        {
            return;
        }

        var index = Resolve(name, kind);
        ref var channel = ref channels[index];
        if (channel.Missing)
        {
            return;
        }

        if (channel.LayerStamp != layerStamp)
        {
            channel.LayerStamp = layerStamp;
            channel.LayerValue = value;
            channel.LayerWeight = Weight;
            if (touchedCount == touched.Length)
            {
                Array.Resize(ref touched, touched.Length * 2);
            }

            touched[touchedCount++] = index;
            return;
        }

        // A running weighted mean: each state's write pulls the layer's value by its share of the weight so far.
        var total = channel.LayerWeight + Weight;
        channel.LayerValue = Blend(kind, channel.LayerValue, value, Weight / total);
        channel.LayerWeight = total;
    }

    private int Resolve(string name, PoseChannelKind kind)
    {
        var key = new ChannelKey(name, kind);
        if (lookup.TryGetValue(key, out var index))
        {
            return index;
        }

        var channel = new PoseChannel { Name = name, Kind = kind };
        if (kind == PoseChannelKind.Float)
        {
            if (floats.TryGetValue(name, out var binding) && TryReadDefault(binding, name, out var rest))
            {
                channel.Binding = binding;
                channel.Default = new Vector4(rest, 0f, 0f, 0f);
            }
            else
            {
                channel.Missing = true;
                if (binding is null)
                {
                    Logger.Warn($"No float is bound as '{name}' under '{Root.Name}'; clips writing it change nothing.");
                }
            }
        }
        else
        {
            var target = Root.Find(name) ?? Root.FindDepthFirst(name);
            if (target is null)
            {
                channel.Missing = true;
                Logger.Warn($"'{Root.Name}' has no child '{name}'; its animated {kind.ToString().ToLowerInvariant()} is ignored.");
            }
            else
            {
                channel.Target = target;
                channel.Default = kind switch
                {
                    PoseChannelKind.Position => new Vector4(target.LocalPosition, 0f),
                    PoseChannelKind.Rotation => ToVector(target.LocalRotation),
                    _ => new Vector4(target.LocalScale, 0f),
                };
            }
        }

        if (channelCount == channels.Length)
        {
            Array.Resize(ref channels, channels.Length * 2);
        }

        index = channelCount++;
        channels[index] = channel;
        lookup.Add(key, index);
        return index;
    }

    private bool TryReadDefault(FloatBinding binding, string name, out float value)
    {
        try
        {
            value = binding.ReadDefault();
            return true;
        }
        catch (Exception ex)
        {
            Logger.Error($"Reading the rest value of float '{name}' under '{Root.Name}' failed; it is not animated.", ex);
            value = 0f;
            return false;
        }
    }

    private void Apply(ref PoseChannel channel, Vector4 value)
    {
        if (channel.Kind == PoseChannelKind.Float)
        {
            try
            {
                channel.Binding!.Setter(value.X);
            }
            catch (Exception ex)
            {
                // Dropped after the first throw, so a broken setter logs once rather than every frame.
                channel.Missing = true;
                Logger.Error($"The setter of float '{channel.Name}' under '{Root.Name}' threw; it is no longer animated.", ex);
            }

            return;
        }

        var target = channel.Target!;
        if (!target.IsAlive)
        {
            channel.Missing = true;
            return;
        }

        switch (channel.Kind)
        {
            case PoseChannelKind.Position:
                target.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case PoseChannelKind.Rotation:
                target.LocalRotation = ToQuaternion(value);
                break;
            default:
                target.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
        }
    }
}
