using System.Numerics;
using Engine.Animation;
using Engine.Input;
using Engine.Scenes;
using Grast.Input;
using Grast.Utils;

#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.

/// <summary>
/// The local game's look by on-screen joystick: every frame each axis of the joystick on the same object goes
/// through <see cref="inputProcessor"/>, is scaled by the base and the player's sensitivity, and is queued on the
/// virtual device's look control. A curve that does not pass through 0 turns the view even at rest. Main thread.
/// </summary>
public class LocalOnJoystickLook : ScriptComponent
{
    /// <summary>The response curve from axis value to look speed; the identity when the layout sets none.</summary>
    public AnimationCurve inputProcessor = new(new Keyframe(-1f, -1f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

    public float baseJoystickSensitivity = 35f;

    public OnScreenJoystick? joystickComponent;

    public float sensitivity = 1f;

    public void Setup(float sensitivity) => this.sensitivity = sensitivity;

    public void SetBaseSens(float baseSensitivity) => baseJoystickSensitivity = baseSensitivity;

    /// <summary>The look movement of a joystick pushed to <paramref name="direction"/>.</summary>
    public Vector2 LookOf(Vector2 direction)
    {
        var scale = baseJoystickSensitivity * sensitivity;
        return new Vector2(inputProcessor.Evaluate(direction.X) * scale, inputProcessor.Evaluate(direction.Y) * scale);
    }

    protected override void OnCreate() => joystickComponent = SceneObject.GetComponent<OnScreenJoystick>();

    protected override void OnUpdate()
    {
        if (joystickComponent is { IsAlive: true } joystick && QOLTVirtualDevice.current is { IsAdded: true } device)
        {
            InputQueue.QueueDelta(device.Look, LookOf(joystick.Direction));
        }
    }
}

#pragma warning restore IDE1006
