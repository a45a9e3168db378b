using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;

namespace PxmCommon.Crosspromo;

/// <summary>
/// Lets the player drag the cross-promotion icon with a finger and tap it. Sits on the icon's root. A press inside
/// the root's first child (the touch area) takes hold of the icon: it glides after the finger, and keeps gliding
/// towards the last finger position for <see cref="RETURN_AFTER_DURATION"/> after release, then glides home. A press
/// released within <see cref="MOVE_AFTER_DURATION"/> is a tap: the animator's "open" trigger fires and
/// <see cref="onClick"/> is called <see cref="CLICK_CALLBACK_DELAY"/> later; a longer press is a drag, and its
/// release clears the animator's "hold". Positions are fractions of the screen (see <see cref="UIUtils"/>); every
/// duration is real time, so a paused game still answers. Pointer events arrive in the Input phase and the motion
/// steps run in Update, on the main thread; a steady frame allocates nothing.
/// </summary>
public sealed class CrosspromoIconDragger : ScriptComponent, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>A press longer than this, in seconds, is a drag, not a tap.</summary>
    public const float MOVE_AFTER_DURATION = 0.25f;

    /// <summary>The share of the way to the finger covered per motion step.</summary>
    public const float SMOOTH_MOVE_FACTOR = 0.15f;

    /// <summary>The share of the way home covered per motion step.</summary>
    public const float SMOOTH_RETURN_FACTOR = 0.2f;

    /// <summary>The shortest time between two motion steps, in seconds.</summary>
    public const float MOVE_UPDATE_INTERVALS = 0.01f;

    /// <summary>How long after a release the icon still glides towards the finger's last position, in seconds.</summary>
    public const float RETURN_AFTER_DURATION = 1.0f;

    /// <summary>The time between a tap's release and <see cref="onClick"/>, in seconds, for the opening animation to show.</summary>
    public const float CLICK_CALLBACK_DELAY = 0.5f;

    /// <summary>The animator bool that is true while a finger holds the icon.</summary>
    public const string HOLD_PARAMETER = "hold";

    /// <summary>The animator trigger fired by a tap.</summary>
    public const string OPEN_TRIGGER = "open";

    private static readonly ILog Logger = Log.For("Crosspromo");

#pragma warning disable IDE1006 // The creator sets it by the name the icon template is written with.
    /// <summary>Called for a tap, <see cref="CLICK_CALLBACK_DELAY"/> after its release; set by the icon's creator.</summary>
    public Action? onClick;
#pragma warning restore IDE1006

    private RectTransform? rectTransform;
    private Animator? animator;
    private bool pointerDown;
    private bool treatLikeAClick;
    private int fingerId = -1;
    private double downTime;

    // No release yet: the glide after a release must not run in the first second after start-up.
    private double upTime = double.NegativeInfinity;
    private double lastUpdateTime;
    private double? clickDue;
    private Vector2 basePercentPos;
    private Vector2 destPercentPos;

    /// <summary>Whether a finger holds the icon.</summary>
    public bool PointerDown => pointerDown;

    /// <summary>Whether the press going on still counts as a tap.</summary>
    public bool TreatLikeAClick => treatLikeAClick;

    /// <summary>The finger that holds the icon; -1 for none.</summary>
    public int FingerId => fingerId;

    /// <summary>The home position, the icon's anchor when it started.</summary>
    public Vector2 BasePercentPos => basePercentPos;

    /// <summary>The position the icon glides towards.</summary>
    public Vector2 DestPercentPos => destPercentPos;

    /// <summary>The position of finger <paramref name="id"/> as fractions of the screen; the icon's own anchor when that finger does not touch.</summary>
    public Vector2 GetFingerPercentPos(int id)
    {
        var (width, height) = (Screen.Width, Screen.Height);
        if (width > 0 && height > 0)
        {
            for (var i = 0; i < Touch.Count; i++)
            {
                var touch = Touch.Get(i);
                if (touch.FingerId == id)
                {
                    return new Vector2(touch.Position.X / width, touch.Position.Y / height);
                }
            }
        }

        return rectTransform?.AnchorMin ?? Vector2.Zero;
    }

    /// <summary>Aims the icon at the holding finger.</summary>
    public void UpdatePointerPos() => destPercentPos = GetFingerPercentPos(fingerId);

    /// <summary>Takes hold of the icon when the press lies inside the touch area (the root's first child); otherwise ignores it.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (rectTransform is null || !InTouchArea(GetFingerPercentPos(eventData.PointerId)))
        {
            return;
        }

        var now = Time.RealTime;
        pointerDown = true;
        fingerId = eventData.PointerId;
        downTime = now;
        lastUpdateTime = now;
        animator?.SetBool(HOLD_PARAMETER, true);
        treatLikeAClick = true;
        destPercentPos = rectTransform.AnchorMin;
    }

    /// <summary>Lets go of the icon: a tap fires "open" and schedules <see cref="onClick"/>, a drag clears "hold". Ignored when nothing holds the icon.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (!pointerDown)
        {
            return;
        }

        var now = Time.RealTime;
        fingerId = -1;
        pointerDown = false;
        upTime = now;
        if (treatLikeAClick)
        {
            animator?.SetTrigger(OPEN_TRIGGER);

            // A second tap while one is pending reports nothing more: the first report ends the icon anyway.
            clickDue ??= now + CLICK_CALLBACK_DELAY;
        }
        else
        {
            animator?.SetBool(HOLD_PARAMETER, false);
        }
    }

    protected override void OnCreate()
    {
        rectTransform = Transform as RectTransform;
        if (rectTransform is null)
        {
            Logger.Error($"Crosspromo: the icon '{Name}' has no RectTransform; it cannot be dragged");
            return;
        }

        animator = SceneObject.GetComponentInChildren<Animator>(includeInactive: true);

        // Touches are tracked from the first Input phase after the input system exists; made here, the first press on
        // the icon already finds its finger.
        _ = InputSystem.Of(EngineRuntime.Require());
    }

    // The home position is taken at start, after the creator has placed the icon. The finger state starts released
    // (its field values); it is not reset here, so a press that arrived in the Input phase before this start is kept.
    protected override void OnStart()
    {
        if (rectTransform is not null)
        {
            basePercentPos = rectTransform.AnchorMin;
            if (!pointerDown)
            {
                destPercentPos = basePercentPos;
            }
        }
    }

    protected override void OnUpdate()
    {
        if (rectTransform is null)
        {
            return;
        }

        var now = Time.RealTime;
        if (pointerDown)
        {
            treatLikeAClick = now < downTime + MOVE_AFTER_DURATION;
            UpdatePointerPos();
        }

        if (pointerDown || now <= upTime + RETURN_AFTER_DURATION)
        {
            Step(destPercentPos, SMOOTH_MOVE_FACTOR, now);
        }
        else
        {
            Step(basePercentPos, SMOOTH_RETURN_FACTOR, now);
        }

        if (clickDue is { } due && now >= due)
        {
            clickDue = null;
            onClick?.Invoke();
        }
    }

    // The screen rectangle of the first child, from its lower-left corner to its right and upper edges.
    private bool InTouchArea(Vector2 fingerPercentPos)
    {
        if (Transform.ChildCount == 0 || Transform.GetChild(0) is not RectTransform area)
        {
            Logger.Warn($"Crosspromo: the icon '{Name}' has no touch area (a first child with a RectTransform)");
            return false;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        area.GetWorldCorners(corners);
        var touchArea = new Rect(corners[0].X, corners[0].Y, corners[3].X - corners[0].X, corners[2].Y - corners[3].Y);
        return touchArea.Contains(new Vector2(fingerPercentPos.X * Screen.Width, fingerPercentPos.Y * Screen.Height));
    }

    private void Step(Vector2 target, float factor, double now)
    {
        if (now - lastUpdateTime <= MOVE_UPDATE_INTERVALS)
        {
            return;
        }

        lastUpdateTime = now;
        var anchor = rectTransform!.AnchorMin;
        var next = anchor + (factor * (target - anchor));
        if (next != anchor)
        {
            rectTransform.AnchorMin = next;
            rectTransform.AnchorMax = next;
        }
    }
}
