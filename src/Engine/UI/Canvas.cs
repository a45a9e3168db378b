using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of a piece of UI drawn as a screen overlay. A canvas with no canvas above it (or with
/// <see cref="OverrideSorting"/>) is drawn on its own, after the canvases of lower <see cref="SortingOrder"/> (equal
/// orders in the order they were enabled); a nested canvas without it is drawn with its parent's. A root canvas's
/// rectangle is the screen divided by <see cref="ScaleFactor"/>, set in the Layout phase (and when it is enabled),
/// and its scale is <see cref="ScaleFactor"/>, so its world space is screen pixels (origin bottom left, y up).
/// Lives on an object with a <see cref="UI.RectTransform"/>. Main thread.
/// </summary>
public sealed class Canvas : ScriptComponent
{
    [NotCloned]
    private UiSystem? system;
    [NotCloned]
    private int lastWidth = -1;
    [NotCloned]
    private int lastHeight = -1;
    [NotCloned]
    private float lastScale = -1f;

    /// <summary>Whether a nested canvas is sorted on its own by <see cref="SortingOrder"/> instead of drawing with its parent.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Draw order among canvases drawn on their own: higher draws later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Canvas units to screen pixels; a <see cref="CanvasScaler"/> on the object sets it, else it stays as set (1).</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The object's rect transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"The canvas on '{Name}' needs a RectTransform; make its object with UiFactory or new SceneObject(name, new RectTransform()).");

    /// <summary>Whether no enabled canvas is above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.Owner!.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Whether the canvas is drawn and hit-tested on its own, in sorting order.</summary>
    public bool IsDrawnOnItsOwn => OverrideSorting || IsRootCanvas;

    /// <summary>The root canvas this one draws with (itself when drawn on its own).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var found = this;
            for (var t = Transform.Parent; t is not null && !found.IsDrawnOnItsOwn; t = t.Parent)
            {
                if (t.Owner!.GetComponent<Canvas>() is { IsActiveAndEnabled: true } c)
                {
                    found = c;
                }
            }

            return found;
        }
    }

    internal int EffectiveSortingOrder => SortingOrder;

    /// <summary>
    /// The screen pixels per canvas unit where <paramref name="component"/> is drawn: the scale factor of the root
    /// canvas above it, 1 when it is under none (or that scale is unusable). Dividing a pointer's movement in pixels by
    /// it gives the movement in the interface's units, the same share of the interface at every window size.
    /// </summary>
    public static float ScaleFactorOf(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        var scale = component.GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 1f;
        return scale > 0f && float.IsFinite(scale) ? scale : 1f;
    }

    /// <summary>Sizes a root canvas to the screen; does nothing for a nested one or when nothing changed. Layout phase, main thread.</summary>
    internal void UpdateRootRect(int screenWidth, int screenHeight)
    {
        if (!IsActiveAndEnabled || !IsRootCanvas)
        {
            return;
        }

        var scaler = GetComponent<CanvasScaler>();
        if (scaler is { IsActiveAndEnabled: true })
        {
            ScaleFactor = scaler.ComputeScaleFactor(screenWidth, screenHeight);
        }

        var scale = ScaleFactor > 0f && float.IsFinite(ScaleFactor) ? ScaleFactor : 1f;
        if (screenWidth == lastWidth && screenHeight == lastHeight && scale == lastScale)
        {
            return;
        }

        lastWidth = screenWidth;
        lastHeight = screenHeight;
        lastScale = scale;
        var rt = RectTransform;
        rt.LocalScale = new Vector3(scale, scale, 1f);
        rt.LocalRotation = Quaternion.Identity;

        // Centred pivot at the screen's centre: canvas units run from −size/2 to +size/2 around it.
        var size = new Vector2(screenWidth / scale, screenHeight / scale);
        rt.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(screenWidth / 2f, screenHeight / 2f), size, fromLayout: false);
    }

    protected override void OnEnable()
    {
        system = UiSystem.Of(this);
        system!.AddCanvas(this);
        lastWidth = -1;
        var input = system.Runtime.Input;
        UpdateRootRect(input.ScreenWidth, input.ScreenHeight);
    }

    protected override void OnDisable() => system?.RemoveCanvas(this);
}
