using System.Numerics;
using Assets.Code.Minigame.Gameplay.AlternativeInputs;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;

namespace JQ.Scripts.Input;

/// <summary>
/// A floating on-screen stick: a fixed stick inside a larger touch area. A finger past the inner stick's rim pulls
/// its base along so the finger stays on the rim; after release the base drifts back to where it started. Its state
/// is the inner stick's. Main thread.
/// </summary>
public sealed class DynamicAnalogInput : MinigameInput, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private const float BaseFollowRate = 5f;

#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.
    /// <summary>The stick moved about.</summary>
    public AnalogInput? innerAnalog;

    /// <summary>Where the inner stick heads.</summary>
    public Vector3 targetPos;

    private RectTransform? rectTransform;
    private Canvas? rootCanvas;
    private Vector3 basePos;
#pragma warning restore IDE1006

    /// <summary>Where the inner stick rests.</summary>
    public Vector3 BasePos => basePos;

    public override Vector2 GetInputVector() => innerAnalog?.GetInputVector() ?? Vector2.Zero;

    public override bool IsInputPressed() => innerAnalog?.IsInputPressed() ?? false;

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        PressAt(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        DragTo(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>A finger down at <paramref name="screenPosition"/>.</summary>
    public void PressAt(Vector2 screenPosition)
    {
        innerAnalog?.PressAt(screenPosition);
        DragTo(screenPosition);
    }

    /// <summary>The finger moved to <paramref name="screenPosition"/>: the base is pulled when it is past the rim.</summary>
    public void DragTo(Vector2 screenPosition)
    {
        if (innerAnalog is null)
        {
            return;
        }

        rectTransform ??= Transform as RectTransform;
        if (rectTransform is not null && RectUtil.ScreenToLocal(rectTransform, screenPosition, rootCanvas, out var touch))
        {
            var inner = innerAnalog.Transform;
            var innerPos = new Vector2(inner.LocalPosition.X, inner.LocalPosition.Y);
            var d = touch - innerPos;
            var width = innerAnalog.RectTransform?.Rect.Width ?? 0f;
            var r = width * inner.LocalScale.X * 0.5f;
            var length = d.Length();
            if (length > r)
            {
                var moved = innerPos + (d / length * (length - r));
                targetPos = new Vector3(moved, inner.LocalPosition.Z);
            }
        }

        innerAnalog.DragTo(screenPosition);
    }

    /// <summary>The finger lifted: the inner stick lets go and its base heads home.</summary>
    public void Release()
    {
        if (innerAnalog is not null)
        {
            innerAnalog.isPressed = false;
            innerAnalog.pointer = Vector2.Zero;
        }

        targetPos = basePos;
    }

    protected override void OnStart()
    {
        rectTransform = Transform as RectTransform;
        rootCanvas = GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;
        if (innerAnalog is not null)
        {
            basePos = targetPos = innerAnalog.Transform.LocalPosition;
        }
    }

    protected override void OnUpdate()
    {
        if (innerAnalog is null)
        {
            return;
        }

        var inner = innerAnalog.Transform;
        var t = Math.Clamp(Time.UnscaledDeltaTime * BaseFollowRate, 0f, 1f);
        inner.LocalPosition = Vector3.Lerp(inner.LocalPosition, targetPos, t);
    }
}
