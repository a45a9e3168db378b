using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// A bone some constraint moves, with what a frame's rig pass needs to start from the animated pose without
/// accumulating: the rotation captured at build, the rotation the pass started from last frame, and the one it left.
/// Main thread.
/// </summary>
internal sealed class RigBone(Transform transform)
{
    public Transform Transform { get; } = transform;

    /// <summary>The rotation the rig pass started from last frame (the captured one until an animator writes the bone).</summary>
    public Quaternion Base { get; set; } = transform.LocalRotation;

    /// <summary>The rotation the rig pass left on the bone last frame.</summary>
    public Quaternion Written { get; set; } = transform.LocalRotation;

    /// <summary>
    /// Puts the bone back to its animated rotation: what an animator wrote this frame, or, when nothing has written it
    /// since the last pass, the rotation that pass started from.
    /// </summary>
    public void Restore()
    {
        var current = Transform.LocalRotation;
        if (current == Written)
        {
            current = Base;
            Transform.LocalRotation = current;
        }

        Base = current;
    }

    public void Record() => Written = Transform.LocalRotation;
}
