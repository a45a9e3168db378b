using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from the best <see cref="VirtualCamera"/>: each LateUpdate, after the
/// other scripts, it takes the enabled candidate of highest priority (the one enabled last among equals), reads its
/// pose and field of view afresh, and puts them on the camera. When the choice changes it blends position, rotation
/// (slerp) and field of view from what the camera shows over <see cref="DefaultBlend"/> seconds, eased in and out; a
/// change during a blend starts from what is shown then; a zero-length blend snaps. Without a candidate the camera
/// keeps its last pose. Main thread.
/// </summary>
[ExecutionOrder(10000)]
public sealed class CameraBrain : ScriptComponent
{
    private VirtualCamera? live;
    private Vector3 fromPosition;
    private Quaternion fromRotation = Quaternion.Identity;
    private float fromFieldOfView;
    private float blendElapsed;
    private float blendLength;
    private bool shownAny;

    /// <summary>How long a change of camera blends, in seconds; 0 cuts.</summary>
    public float DefaultBlend { get; set; } = 0.5f;

    /// <summary>Blend on unscaled time, so a paused game still blends.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The virtual camera being shown, or null.</summary>
    public VirtualCamera? ActiveCamera => live;

    /// <summary>Whether a blend is under way.</summary>
    public bool IsBlending => blendElapsed < blendLength;

    protected override void OnLateUpdate()
    {
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            return;
        }

        var best = Best();
        if (best is null)
        {
            live = null;
            return;
        }

        var clock = Manager.Runtime.Clock;
        if (!ReferenceEquals(best, live))
        {
            // The first camera ever shown cuts: there is nothing to blend from.
            var first = !shownAny;
            shownAny = true;
            live = best;
            fromPosition = camera.Transform.Position;
            fromRotation = camera.Transform.Rotation;
            fromFieldOfView = camera.FieldOfView;
            blendElapsed = 0f;
            blendLength = first || !(DefaultBlend > 0f) ? 0f : DefaultBlend;
        }
        else if (blendElapsed < blendLength)
        {
            blendElapsed = MathF.Min(blendLength, blendElapsed + (IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime));
        }

        var (position, rotation) = best.Pose;
        var fieldOfView = best.FieldOfView;
        if (blendElapsed < blendLength)
        {
            var t = blendElapsed / blendLength;
            t = t * t * (3f - (2f * t));
            position = Vector3.Lerp(fromPosition, position, t);
            rotation = Quaternion.Slerp(fromRotation, rotation, t);
            fieldOfView = fromFieldOfView + ((fieldOfView - fromFieldOfView) * t);
        }

        camera.Transform.SetPositionAndRotation(position, rotation);
        camera.FieldOfView = fieldOfView;
    }

    private VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        var candidates = RenderWorld.Of(Manager.Runtime).VirtualCameras;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (best is null || candidate.Priority > best.Priority ||
                (candidate.Priority == best.Priority && candidate.Activation > best.Activation))
            {
                best = candidate;
            }
        }

        return best;
    }
}
