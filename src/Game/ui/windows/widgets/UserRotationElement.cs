using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Grast.Code.Signals;

namespace Grast.Views;

#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.

/// <summary>
/// A touch area that turns a 3D model by dragging and lets it coast to a stop. A drag across the whole width of the
/// area turns the model a quarter turn about its (transformed) down axis, one across the height a quarter turn about
/// its right axis, each times <see cref="rotationMultiplier"/>. On release the last drag movement, as fractions of the
/// area, keeps turning the model after every frame's updates, shrinking by <see cref="inertia"/> per frame until it is
/// shorter than 0.001. <see cref="RotationStarted"/> is dispatched when a drag begins and <see cref="RotationEnded"/>
/// when the turning stops or on <see cref="Reset"/>. Main thread.
/// </summary>
public class UserRotationElement : ScriptComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The transform that is turned, set in the scene.</summary>
    public Transform? rotationObject;

    /// <summary>Per-frame decay factor of the coasting speed.</summary>
    public float inertia;

    public bool rotateXAxis = true;

    public bool rotateYAxis = true;

    public float rotationMultiplier = 1f;

    private RectTransform? rectTransform;

    /// <summary>Dispatched when a drag begins.</summary>
    public Signal RotationStarted { get; } = new();

    /// <summary>Dispatched when the turning stops: the coasting ran out, or <see cref="Reset"/>.</summary>
    public Signal RotationEnded { get; } = new();

    /// <summary>Whether a drag is running.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Whether the model is coasting after a drag.</summary>
    public bool IsRotating { get; private set; }

    /// <summary>The coasting speed, in fractions of the area's size per frame.</summary>
    public Vector2 Velocity { get; private set; }

    public void OnBeginDrag(PointerEventData eventData)
    {
        IsDragging = true;
        RotationStarted.Dispatch();
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (rectTransform is not { } rect || !HasSize(rect)
            || !RectUtil.ScreenToLocal(rect, eventData.Position, out var now)
            || !RectUtil.ScreenToLocal(rect, eventData.Position - eventData.Delta, out var before))
        {
            return;
        }

        var size = rect.Rect.Size;
        Rotate((now / size) - (before / size));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        IsDragging = false;

        // A release always follows a press made after start-up, so the model always coasts; a release without
        // movement coasts at zero speed and stops (dispatching the end) after the next frame's updates.
        var size = rectTransform is { } rect && HasSize(rect) ? rect.Rect.Size : Vector2.One;
        IsRotating = true;
        Velocity = eventData.Delta / Canvas.ScaleFactorOf(this) / size;
    }

    /// <summary>Puts the model back to the identity world rotation, stops any coasting and dispatches <see cref="RotationEnded"/>.</summary>
    public void Reset()
    {
        if (rotationObject is not null)
        {
            rotationObject.Rotation = Quaternion.Identity;
        }

        IsRotating = false;
        RotationEnded.Dispatch();
    }

    protected override void OnCreate() => rectTransform = Transform as RectTransform;

    protected override void OnLateUpdate()
    {
        if (IsDragging || !IsRotating)
        {
            return;
        }

        Rotate(Velocity);
        Velocity *= inertia;
        if (Velocity.Length() < 0.001f)
        {
            IsRotating = false;
            RotationEnded.Dispatch();
        }
    }

    private static bool HasSize(RectTransform rect) => rect.Rect.Width > 0 && rect.Rect.Height > 0;

    private void Rotate(Vector2 delta)
    {
        if (rotationObject is null)
        {
            return;
        }

        // The axes are the object's down and right vectors taken through its local-to-world matrix and then used in
        // its own space, as the screens were tuned with.
        if (rotateYAxis)
        {
            var axis = Vector3.TransformNormal(-Vector3.UnitY, rotationObject.LocalToWorldMatrix);
            rotationObject.LocalRotation *= Quat.AngleAxis(rotationMultiplier * delta.X * 90f, axis);
        }

        if (rotateXAxis)
        {
            var axis = Vector3.TransformNormal(Vector3.UnitX, rotationObject.LocalToWorldMatrix);
            rotationObject.LocalRotation *= Quat.AngleAxis(rotationMultiplier * delta.Y * 90f, axis);
        }
    }
}

#pragma warning restore IDE1006
