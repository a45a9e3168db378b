using System.Numerics;
using Engine.Animation;
using Engine.Tasks;

namespace PXM.Layouts;

/// <summary>
/// Moves surviving elements from their old to their new rectangles, grows added ones and shrinks removed ones, all over
/// <see cref="Time"/> seconds of scaled time through <see cref="Easing"/>. Main thread's frame loop.
/// </summary>
public class ConstantTimeReorderAnimation : DynamicLayoutReorderAnimation
{
    /// <summary>Duration in seconds; 0 applies the end state at once.</summary>
    public float Time { get; set; }

    /// <summary>From time fraction to progress; the straight line by default.</summary>
    public AnimationCurve Easing { get; set; } = AnimationCurve.Linear(0, 0, 1, 1);

    public override async Task Play(DynamicLayout layout, DynamicLayoutReorder data, CancellationToken cancellationToken)
    {
        var fullTime = Time;
        var t = 0f;
        while (t < fullTime)
        {
            UpdateData(data, Easing.Evaluate(Math.Clamp(t / fullTime, 0f, 1f)));
            await Frame.NextFrame(cancellationToken);
            t += Engine.Timing.Time.DeltaTime;
        }

        UpdateData(data, 1);
    }

    /// <summary>Applies progress <paramref name="t"/>: moves first, then growth of added and shrinking of removed elements.</summary>
    protected void UpdateData(DynamicLayoutReorder data, float t)
    {
        foreach (var element in data.Elements)
        {
            if (element.Type != DynamicLayoutReorderElement.ReorderType.Normal)
            {
                continue;
            }

            var rt = element.RectTransform;
            var pivot = rt.Pivot;
            var from = PivotPoint(element.OriginalRect, pivot);
            var to = PivotPoint(element.TargetRect, pivot);
            var x = float.Lerp(from.X, to.X, Math.Clamp(t, 0f, 1f));
            var y = float.Lerp(from.Y, to.Y, Math.Clamp(t, 0f, 1f));
            rt.AnchoredPosition = new Vector2(x, ((pivot.Y - 0.5f) * 2 * rt.Rect.Height) - y);
        }

        foreach (var element in data.Elements)
        {
            if (element.Type == DynamicLayoutReorderElement.ReorderType.Added)
            {
                var s = Math.Clamp(Easing.Evaluate(t), 0f, 1f);
                element.RectTransform.LocalScale = new Vector3(s);
            }
        }

        foreach (var element in data.Elements)
        {
            if (element.Type == DynamicLayoutReorderElement.ReorderType.Removed)
            {
                var s = Math.Clamp(Easing.Evaluate(1 - t), 0f, 1f);
                element.RectTransform.LocalScale = new Vector3(s);
            }
        }
    }

    private static Vector2 PivotPoint(Engine.Mathematics.Rect rect, Vector2 pivot) =>
        new(rect.XMin + ((rect.XMax - rect.XMin) * pivot.X), rect.YMin + ((rect.YMax - rect.YMin) * pivot.Y));
}
