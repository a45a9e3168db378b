using System.Numerics;
using Engine.Input;
using Engine.UI;
using Engine.UI.Events;
using Grast.Utils;

namespace Grast.Input;

#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.

/// <summary>
/// A drag area for aiming. Each frame's Update writes the last drag delta of the frame (a later drag event in the same
/// frame replaces an earlier one), scaled by <see cref="sensitivity"/> × <see cref="baseSensitivity"/>, into the
/// current <see cref="QOLTVirtualDevice"/>'s look control, then forgets it, so a frame without a drag writes (0, 0) and
/// the look control carries a per-frame movement. With no current device it writes nothing. Main thread.
/// <para>
/// The event system sends one drag a frame carrying all of the frame's movement, and the area turns the drag
/// threshold off, so the view follows from the first pixel: a fine correction of a few pixels is not held back.
/// </para>
/// </summary>
public class OnScreenLook : ScreenDragControl, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>The area's rectangle, set in the scene; the code does not read it.</summary>
    public RectTransform? rect;

    /// <summary>Look per pixel of drag.</summary>
    public float sensitivity = 0.0005f;

    /// <summary>The player's modifier, set by <see cref="Setup"/>.</summary>
    public float baseSensitivity = 1f;

    /// <summary>The last drag delta of this frame, in screen pixels.</summary>
    public Vector2 input;

    public override void Setup(float sensitivity) => baseSensitivity = sensitivity;

    public override void SetActive(bool isActive) => SceneObject.SetActive(isActive);

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        eventData.UseDragThreshold = false;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // In the interface's units, not pixels: the same drag across the area turns the view as far at every window size.
        input = eventData.Delta / Canvas.ScaleFactorOf(this);
    }

    protected override void OnUpdate()
    {
        if (QOLTVirtualDevice.current is { IsAdded: true } device)
        {
            InputQueue.QueueDelta(device.Look, sensitivity * baseSensitivity * input);
        }

        input = Vector2.Zero;
    }
}

#pragma warning restore IDE1006
