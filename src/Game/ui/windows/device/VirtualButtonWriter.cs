using Engine.Input;
using Grast.Utils;

namespace Grast.Input;

/// <summary>
/// Writes one button of the current <see cref="QOLTVirtualDevice"/>. Each write is a change of that one control, queued
/// for the next Input phase: writing the whole device state instead would carry the state as of the last Input phase
/// and undo another control's change queued in the same frame (shoot and evacuate pressed together). With no current
/// device nothing is written. Main thread.
/// </summary>
internal static class VirtualButtonWriter
{
    public static void Write(Func<QOLTVirtualDevice, InputControl> button, bool pressed)
    {
        if (QOLTVirtualDevice.current is { IsAdded: true } device)
        {
            InputQueue.QueueDelta(button(device), pressed ? 1f : 0f);
        }
    }
}
