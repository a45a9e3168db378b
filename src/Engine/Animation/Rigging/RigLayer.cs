using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// A group of rig constraints (the <see cref="RigConstraint"/>s on the objects below it) that a
/// <see cref="RigBuilder"/> applies with <see cref="Weight"/>: each constraint's own weight is multiplied by it, and 0
/// leaves the animated pose as it is. Main thread.
/// </summary>
public sealed class RigLayer : ScriptComponent
{
    private float weight = 1f;

    /// <summary>How much the layer's constraints take effect, 0 to 1.</summary>
    public float Weight
    {
        get => weight;
        set => weight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : weight;
    }

    /// <summary>The constraints bound by the builder's last build.</summary>
    internal List<RigConstraint> Constraints { get; } = [];
}
