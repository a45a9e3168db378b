using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// One animated value of a <see cref="PoseWriter"/>: its target, its rest value, and what the frame's layers have
/// blended into it so far. Positions, scales and floats use X..Z (floats X only); rotations are quaternions in X..W.
/// </summary>
internal struct PoseChannel
{
    public string Name;
    public PoseChannelKind Kind;
    public Transform? Target;
    public FloatBinding? Binding;

    /// <summary>No target was found (or it was destroyed, or its setter threw): writes are dropped.</summary>
    public bool Missing;

    /// <summary>The rest value, read when the channel was bound; written whenever no state writes the channel.</summary>
    public Vector4 Default;

    /// <summary>The value blended over the layers done so far this frame (valid when <see cref="FrameStamp"/> is the frame's).</summary>
    public Vector4 Value;

    public int FrameStamp;

    /// <summary>The weighted mean of the current layer's writes (valid when <see cref="LayerStamp"/> is the layer's).</summary>
    public Vector4 LayerValue;

    /// <summary>The sum of the weights the current layer wrote with.</summary>
    public float LayerWeight;

    public int LayerStamp;
}
