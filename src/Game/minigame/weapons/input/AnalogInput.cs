using System.Numerics;
using Assets.Code.Minigame.Gameplay.AlternativeInputs;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;

namespace JQ.Scripts.Input;

/// <summary>
/// A fixed on-screen stick. A finger on it moves the knob within <see cref="range"/> of the centre; the vector is the
/// knob's offset over that radius. While pressed the stick and its gauge grow a little; the glow pulses every second
/// and the knob eases after the finger on unscaled time. Main thread.
/// </summary>
public sealed class AnalogInput : MinigameInput, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private const float MinimumRadius = 0.01f;
    private const float KnobFollowRate = 10f;

#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.
    /// <summary>The knob.</summary>
    public RectTransform? centralImage;

    /// <summary>How far the knob travels from the centre, in the stick's local units before scaling.</summary>
    public float range;

    /// <summary>The knob's offset from the centre, within the radius.</summary>
    public Vector2 pointer;

    /// <summary>Whether a finger is on the stick.</summary>
    public bool isPressed;

    /// <summary>The gauge graphic, whose transform is scaled while pressed.</summary>
    public Animator? gaugeAnimator;

    /// <summary>The glow graphic, whose colour pulses.</summary>
    public Image? gaugeSpriteGlow;

    private RectTransform? rectTransform;
    private Canvas? rootCanvas;
    private Vector3 baseScale = Vector3.One;
#pragma warning restore IDE1006

    /// <summary>
    /// The knob's travel: <see cref="range"/>, in the stick's local units at its resting scale. Points are measured in
    /// the same units, so neither the canvas's scale nor the stick's growth while pressed changes the vector.
    /// </summary>
    public float Radius => range;

    /// <summary>The stick's own rect.</summary>
    public RectTransform? RectTransform => rectTransform ??= Transform as RectTransform;

    public override Vector2 GetInputVector() => ClampLength(pointer / MathF.Max(MinimumRadius, Radius), 1f);

    public override bool IsInputPressed() => isPressed;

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
        DragTo(screenPosition);
        isPressed = true;
    }

    /// <summary>The finger moved to <paramref name="screenPosition"/>.</summary>
    public void DragTo(Vector2 screenPosition)
    {
        if (ToLocal(screenPosition, out var local))
        {
            // The local point shrinks while the stick is grown; undo the growth so a still finger keeps its vector.
            var growth = baseScale.X == 0f ? 1f : Transform.LocalScale.X / baseScale.X;
            pointer = ClampLength(local * growth, Radius);
        }
    }

    /// <summary>The finger lifted: the knob goes back to the centre.</summary>
    public void Release()
    {
        isPressed = false;
        pointer = Vector2.Zero;
    }

    internal static Vector2 ClampLength(Vector2 value, float maxLength)
    {
        var lengthSquared = value.LengthSquared();
        if (lengthSquared <= maxLength * maxLength)
        {
            return value;
        }

        return maxLength <= 0f ? Vector2.Zero : value * (maxLength / MathF.Sqrt(lengthSquared));
    }

    protected override void OnCreate()
    {
        rectTransform = Transform as RectTransform;
        rootCanvas = GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;
        baseScale = Transform.LocalScale;
    }

    protected override void OnUpdate()
    {
        if (gaugeSpriteGlow is not null)
        {
            gaugeSpriteGlow.Color = Color.Lerp(Color.White, Color.White with { A = 0f }, PingPong(Time.GameTime, 1f));
        }

        var z = Transform.LocalScale.Z;
        if (isPressed)
        {
            Transform.LocalScale = new Vector3(baseScale.X + 0.05f, baseScale.X + 0.05f, z);
            SetGaugeScale(1.1f);
        }
        else
        {
            Transform.LocalScale = new Vector3(baseScale.X, baseScale.Y, z);
            SetGaugeScale(1f);
        }

        if (centralImage is not null)
        {
            var t = Math.Clamp(Time.UnscaledDeltaTime * KnobFollowRate, 0f, 1f);
            centralImage.AnchoredPosition = Vector2.Lerp(centralImage.AnchoredPosition, pointer, t);
        }
    }

    private static float PingPong(float t, float length)
    {
        var cycle = t % (length * 2f);
        return length - MathF.Abs(cycle - length);
    }

    private void SetGaugeScale(float scale)
    {
        if (gaugeAnimator is not null)
        {
            var gauge = gaugeAnimator.Transform;
            gauge.LocalScale = new Vector3(scale, scale, gauge.LocalScale.Z);
        }
    }

    private bool ToLocal(Vector2 screenPosition, out Vector2 local)
    {
        local = default;
        return RectTransform is { } rt && RectUtil.ScreenToLocal(rt, screenPosition, rootCanvas, out local);
    }
}
