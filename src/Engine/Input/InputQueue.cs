using System.Numerics;
using Engine.Hosting;

namespace Engine.Input;

/// <summary>
/// Queues changes to device state in the runtime entered in this flow. Queued changes apply in the order they were
/// queued at the start of the next Input phase's action updates (a change queued during an Input phase applies at the
/// next one), so actions see this frame's writes in the next frame. Queuing copies the value and allocates nothing once
/// the queue has grown to its working size. Main thread.
/// </summary>
public static class InputQueue
{
    /// <summary>
    /// Queues <paramref name="state"/> as the whole state of <paramref name="device"/>. Throws when the record's format
    /// code is not the device's, or the record is larger than the device's state (a smaller one sets its first bytes).
    /// </summary>
    public static void QueueState<TState>(InputDevice device, in TState state)
        where TState : unmanaged, IInputState =>
        SystemOf(device).QueueState(device, in state);

    /// <summary>Queues a change of the one control <paramref name="control"/> to <paramref name="value"/> (a button: pressed at 0.5 or more).</summary>
    public static void QueueDelta(InputControl control, float value) =>
        QueueDelta(control, new Vector2(value, 0));

    /// <summary>Queues a change of the one control <paramref name="control"/> to <paramref name="value"/> (scalars take x).</summary>
    public static void QueueDelta(InputControl control, Vector2 value)
    {
        ArgumentNullException.ThrowIfNull(control);
        SystemOf(control.Device).QueueDelta(control, value);
    }

    private static InputSystem SystemOf(InputDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        return device.System ?? throw new InvalidOperationException($"Device '{device.Layout.Name}' was removed from its input system.");
    }
}
