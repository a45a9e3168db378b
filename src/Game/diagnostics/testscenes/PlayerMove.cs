using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;

#pragma warning disable IDE1006, SA1300, SA1307 // Fields set in the scene keep the names the scene data uses.

/// <summary>
/// A test-scene character walked by the "Horizontal" and "Vertical" axes relative to <see cref="InputForward"/>, with
/// its velocity and turn eased by <see cref="Damp(float, float, float)"/>, and a simple jump that lands back at the
/// height it had when enabled. Space and return raise <see cref="SpaceAction"/> and <see cref="EnterAction"/>;
/// <see cref="Jump"/> is one of the space listeners. Main thread.
/// </summary>
public class PlayerMove : ScriptComponent
{
    private const float Gravity = 10f;

    // -ln(0.01): the rate that covers 99% of the way in the damping time.
    private const float NinetyNinePercent = 4.6051702f;

    private const float Small = 0.0001f;

    public float Speed;

    /// <summary>Seconds to reach 99% of the target velocity and rotation.</summary>
    public float VelocityDamping;

    public float JumpTime;

    public ForwardMode InputForward;

    public bool RotatePlayer = true;

    public EngineEvent SpaceAction = new();

    public EngineEvent EnterAction = new();

    public Vector3 m_currentVleocity;

    public float m_currentJumpSpeed;

    public float m_restY;

    /// <summary>The editor's defaults: 5 units a second, half a second of damping, jump strength 1, camera forward.</summary>
    public void Reset()
    {
        Speed = 5f;
        VelocityDamping = 0.5f;
        JumpTime = 1f;
        InputForward = ForwardMode.Camera;
        RotatePlayer = true;
    }

    /// <summary>Moves <paramref name="value"/> 99% of the way in <paramref name="time"/> seconds: the part of it covered in <paramref name="delta"/>.</summary>
    public static float Damp(float value, float time, float delta)
    {
        if (time < Small || MathF.Abs(value) < Small)
        {
            return value;
        }

        if (delta < Small)
        {
            return 0f;
        }

        return value * (1f - MathF.Exp(-NinetyNinePercent * delta / time));
    }

    /// <summary><see cref="Damp(float, float, float)"/> on each component.</summary>
    public static Vector3 Damp(Vector3 value, float time, float delta) =>
        new(Damp(value.X, time, delta), Damp(value.Y, time, delta), Damp(value.Z, time, delta));

    public void Jump() => m_currentJumpSpeed += JumpTime * Gravity * 0.5f;

    protected override void OnEnable()
    {
        m_currentJumpSpeed = 0f;
        m_restY = Transform.Position.Y;
        SpaceAction.RemoveListener(Jump);
        SpaceAction.AddListener(Jump);
    }

    protected override void OnUpdate()
    {
        var keyboard = Keyboard.Current;
        Step(
            Time.DeltaTime,
            new Vector2(InputAxes.Get(InputAxes.Horizontal), InputAxes.Get(InputAxes.Vertical)),
            keyboard.WasPressedThisFrame(Key.Space),
            keyboard.WasPressedThisFrame(Key.Enter));
    }

    /// <summary>One frame of <paramref name="delta"/> seconds with the axes <paramref name="axes"/> (x horizontal, y vertical).</summary>
    internal void Step(float delta, Vector2 axes, bool spaceDown, bool enterDown)
    {
        var forward = InputForward switch
        {
            ForwardMode.Player => Transform.Forward,
            ForwardMode.World => Vector3.UnitZ,
            _ => Engine.Rendering.Camera.Main?.Transform.Forward ?? Vector3.UnitZ,
        };
        forward.Y = 0f;
        forward = forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : Vector3.Zero;

        // Looking straight up or down leaves no ground direction to walk along.
        if (forward.LengthSquared() < 0.01f)
        {
            return;
        }

        var input = Vector3.Transform(new Vector3(axes.X, 0f, axes.Y), Quat.LookRotation(forward, Vector3.UnitY));
        m_currentVleocity += Damp((input * Speed) - m_currentVleocity, VelocityDamping, delta);
        Transform.Position += m_currentVleocity * delta;

        if (RotatePlayer && m_currentVleocity.LengthSquared() > 0.01f)
        {
            var facing = m_currentVleocity;

            // In its own frame the character backs off instead of turning round.
            if (InputForward == ForwardMode.Player && Vector3.Dot(m_currentVleocity, forward) < 0f)
            {
                facing = -m_currentVleocity;
            }

            var target = Quat.LookRotation(facing, Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, Damp(1f, VelocityDamping, delta));
        }

        if (m_currentJumpSpeed != 0f)
        {
            m_currentJumpSpeed -= Gravity * delta;
        }

        var position = Transform.Position;
        position.Y += m_currentJumpSpeed * delta;
        if (position.Y < m_restY)
        {
            position.Y = m_restY;
            m_currentJumpSpeed = 0f;
        }

        Transform.Position = position;

        if (spaceDown)
        {
            SpaceAction.Invoke();
        }

        if (enterDown)
        {
            EnterAction.Invoke();
        }
    }
}
