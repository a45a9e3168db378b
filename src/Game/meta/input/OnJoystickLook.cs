using System.Numerics;
using Engine.Animation;
using Engine.Input;
using Engine.Scenes;
using Grast.Input;
using Grast.Utils;

#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.

/// <summary>
/// Turns the on-screen joystick on the same object into look movement: every frame each axis goes through
/// <see cref="inputProcessor"/> and is scaled by the base sensitivity and the player's, and the result is queued on the
/// current virtual device's look control. Without a joystick or a device nothing is queued. Main thread.
/// </summary>
public class OnJoystickLook : ScriptComponent
{
    /// <summary>The response curve from axis value to look speed; the identity when the layout sets none.</summary>
    public AnimationCurve inputProcessor = new(new Keyframe(-1f, -1f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

    public float baseJoystickSensitivity = 35f;

    public OnScreenJoystick? joystickComponent;

    public float sensitivity = 1f;

    /// <summary>Finds the joystick again and takes the player's sensitivity.</summary>
    public void Setup(float sensitivity)
    {
        joystickComponent = SceneObject.GetComponent<OnScreenJoystick>();
        this.sensitivity = sensitivity;
    }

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
