using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Grast.Controllers;

/// <summary>
/// The weapon's recoil: each shot kicks the pivot back along <see cref="axis"/>, turns it up about its right axis and
/// widens the current weapon camera's lens; after every frame's update the pose and lens recover towards the rest
/// values taken at the first kick of a series, by <see cref="timeToProgress"/> over the recovery time (unclamped, so a
/// curve past 1 overshoots the rest pose). Kicks during a recovery stack. Main thread.
/// </summary>
public class ShotImpulseController : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Fields set with the template, as the templates name them.
    public WeaponCameras? weaponCameras;

    /// <summary>Degrees added to the field of view at a kick.</summary>
    public float fovImpulse;

    public Transform? pivot;

    /// <summary>Direction of the positional kick in the pivot's parent space (whole numbers by convention).</summary>
    public Vector3 axis = new(0f, 1f, 0f);

    /// <summary>Upper bound of the recovery time, seconds.</summary>
    public float maxDuration = 0.5f;

    /// <summary>Kick angle in degrees about the pivot's own right axis.</summary>
    public float angleImpulse = -10f;

    public float distanceImpulse = 0.1f;

    /// <summary>Recovery progress (0 the kicked pose, 1 the rest pose) over normalised time.</summary>
    public AnimationCurve? timeToProgress;
#pragma warning restore SA1401, CA1051, IDE1006

    private float impulseStart;
    private float impulseDuration;
    private bool impulsed;
    private Vector3 standardPosition;
    private Quaternion standardRotation = Quaternion.Identity;
    private Vector3 impulsedPosition;
    private Quaternion impulsedRotation = Quaternion.Identity;
    private float standardFov;
    private VirtualCamera? currentCamera;

    /// <summary>Whether a recovery is running.</summary>
    public bool IsRecovering => impulsed;

    /// <summary>The recovery time for a shot interval of <paramref name="duration"/>.</summary>
    public float GetDuration(float duration) => Math.Min(duration, maxDuration);

    /// <summary>One kick, recovering over <paramref name="duration"/> seconds (at most <see cref="maxDuration"/>).</summary>
    public void Impulse(float duration)
    {
        var target = pivot.OrNull() ?? Transform;
        if (!impulsed)
        {
            standardPosition = target.LocalPosition;
            standardRotation = target.LocalRotation;
            currentCamera = weaponCameras.OrNull()?.Current.OrNull();
            standardFov = currentCamera?.FieldOfView ?? 0f;
        }

        impulsed = true;
        impulseStart = Time.GameTime;
        impulseDuration = GetDuration(duration);
        target.LocalPosition += distanceImpulse * axis;
        target.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, angleImpulse * MathF.PI / 180f);
        impulsedPosition = target.LocalPosition;
        impulsedRotation = target.LocalRotation;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (!impulsed)
        {
            return;
        }

        // A zero-length recovery ends at once at the rest pose.
        var p = impulseDuration > 0f ? (Time.GameTime - impulseStart) / impulseDuration : 1f;
        var a = timeToProgress?.Evaluate(p) ?? Math.Min(p, 1f);
        var target = pivot.OrNull() ?? Transform;
        target.LocalPosition = impulsedPosition + (a * (standardPosition - impulsedPosition));
        target.LocalRotation = SlerpUnclamped(impulsedRotation, standardRotation, a);
        if (currentCamera.OrNull() is { } camera)
        {
            var kicked = standardFov + fovImpulse;
            camera.FieldOfView = kicked + (a * (standardFov - kicked));
        }

        if (p >= 1f)
        {
            impulsed = false;
        }
    }

    /// <summary>Spherical interpolation that keeps going past either end of [0, 1].</summary>
    private static Quaternion SlerpUnclamped(Quaternion from, Quaternion to, float t)
    {
        var dot = Quaternion.Dot(from, to);
        if (dot < 0f)
        {
            to = Quaternion.Negate(to);
            dot = -dot;
        }

        if (dot > 0.9995f)
        {
            return Quaternion.Normalize((from * (1f - t)) + (to * t));
        }

        var theta = MathF.Acos(dot);
        var sin = MathF.Sin(theta);
        var result = (from * (MathF.Sin((1f - t) * theta) / sin)) + (to * (MathF.Sin(t * theta) / sin));
        return Quaternion.Normalize(result);
    }
}
