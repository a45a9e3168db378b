using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

namespace Grast.Controllers;

/// <summary>
/// Lags the weapon behind the look movement: every physics step the root moves towards its rest position offset by
/// the frame's look step (scaled by <see cref="amount"/>, each axis clamped to <see cref="maxAmount"/>), by the
/// fraction of the step the <see cref="smooth"/> rate covers; it settles back when the look stops. Main thread.
/// </summary>
public class WeaponSway : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Fields set with the template, as the templates name them.
    public float amount;
    public float maxAmount;
    public float smooth;
    public Transform? root;
#pragma warning restore SA1401, CA1051, IDE1006

    private Vector3 initialPosition;

    /// <summary>Where the root rests, taken at creation.</summary>
    public Vector3 InitialPosition => initialPosition;

    /// <summary>The root's next position from <paramref name="current"/> for a look step of <paramref name="look"/> over <paramref name="step"/> unscaled seconds.</summary>
    public Vector3 Step(Vector3 current, Vector2 look, float step)
    {
        var target = initialPosition + new Vector3(
            Math.Clamp(amount * look.X, -maxAmount, maxAmount),
            Math.Clamp(amount * look.Y, -maxAmount, maxAmount),
            0f);
        return Vector3.Lerp(current, target, Math.Clamp(step * smooth, 0f, 1f));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        initialPosition = (root.OrNull() ?? Transform).LocalPosition;
    }

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        var target = root.OrNull() ?? Transform;
        var scale = Time.TimeScale;
        var unscaledStep = scale > 0f ? Time.FixedDeltaTime / scale : 0f;
        target.LocalPosition = Step(target.LocalPosition, PlayerController.Input, unscaledStep);
    }
}
