using System.Globalization;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Engine.DevTools;

/// <summary>
/// The stats line of development builds: frames per second, the frame's milliseconds and the bytes the main thread
/// allocated during the last frame, in one line at the top of the screen on a canvas of its own, refreshed every
/// frame while shown. It starts hidden; <see cref="Toggle"/> shows and hides it. Main thread.
/// </summary>
public sealed class StatsOverlay : ScriptComponent
{
    /// <summary>The sorting order of the stats line's canvas: above the console.</summary>
    public const int SortingOrder = DeveloperOverlay.SortingOrder + 1;

    [NotCloned]
    private SceneObject? window;
    [NotCloned]
    private Text? line;
    [NotCloned]
    private long lastAllocated;
    [NotCloned]
    private float smoothedDelta;

    /// <summary>Whether the line is shown.</summary>
    public bool IsVisible => window is { IsAlive: true, ActiveSelf: true };

    /// <summary>The text shown now; empty before the first frame shown.</summary>
    public string Line => line?.Value ?? string.Empty;

    /// <summary>Shows the line when hidden, hides it when shown.</summary>
    public void Toggle() => SetVisible(!IsVisible);

    /// <summary>Shows or hides the line.</summary>
    public void SetVisible(bool visible)
    {
        if (window is { IsAlive: true })
        {
            window.SetActive(visible);
        }
    }

    protected override void OnCreate()
    {
        window = new SceneObject("Stats", new RectTransform(), SceneObject);
        window.AddComponent<CanvasScaler>().FitReference(UiFactory.ReferenceResolution);
        var canvas = window.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var back = UiFactory.Create<Image>("Back", canvas);
        back.Color = new Color(0f, 0f, 0f, 0.6f);
        back.RaycastTarget = false;
        var rect = back.RectTransform;
        rect.AnchorMin = new System.Numerics.Vector2(0f, 1f);
        rect.AnchorMax = new System.Numerics.Vector2(0f, 1f);
        rect.Pivot = new System.Numerics.Vector2(0f, 1f);
        rect.AnchoredPosition = new System.Numerics.Vector2(4f, -4f);
        rect.SizeDelta = new System.Numerics.Vector2(330f, 22f);
        line = UiFactory.Create<Text>("Line", back);
        line.RectTransform.Stretch();
        line.RectTransform.OffsetMin = new System.Numerics.Vector2(6f, 0f);
        line.Alignment = TextAlignment.MiddleLeft;
        line.FontSize = 14f;
        line.Color = new Color(0.6f, 1f, 0.6f);
        line.WordWrap = false;
        line.RichText = false;
        line.RaycastTarget = false;
        lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        window.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var frameBytes = allocated - lastAllocated;
        lastAllocated = allocated;
        if (!IsVisible || line is null)
        {
            return;
        }

        var delta = Manager.Runtime.Clock.UnscaledDeltaTime;
        smoothedDelta = smoothedDelta <= 0f ? delta : (smoothedDelta * 0.9f) + (delta * 0.1f);
        var fps = smoothedDelta > 0f ? 1f / smoothedDelta : 0f;
        line.Value = string.Create(CultureInfo.InvariantCulture, $"{fps:0} fps  {delta * 1000f:0.0} ms  {frameBytes} B");
    }
}
