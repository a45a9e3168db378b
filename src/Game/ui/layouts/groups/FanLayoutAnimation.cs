using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// Animates a fan step: the element leaving the front (or coming to it) plays a two-phase hide or show, every other
/// element glides to its new place. Steps run on the frame loop in scaled time and end quietly when cancelled, leaving
/// the elements where the last frame put them. Main thread.
/// </summary>
public class FanLayoutAnimation : ScriptComponent
{
    private readonly List<Task> tasks = [];

    public HideOrShowAnimationOptions HideAnimation { get; set; } = new();

    public HideOrShowAnimationOptions ShowAnimation { get; set; } = new();

    public MoveAnimationOptions MoveAnimation { get; set; } = new();

    /// <summary>Plays one step; completes normally when cancelled.</summary>
    public async Task Animate(FanLayoutAnimationData data, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(data);
        tasks.Clear();
        try
        {
            if (data.ToHide.RectTransform.OrNull() is not null)
            {
                tasks.Add(AnimateHideOrShow(data.ToHide, HideAnimation, false, cancellationToken));
            }

            if (data.ToShow.RectTransform.OrNull() is not null)
            {
                tasks.Add(AnimateHideOrShow(data.ToShow, ShowAnimation, true, cancellationToken));
            }

            foreach (var move in data.ToMove)
            {
                tasks.Add(AnimateMove(move, cancellationToken));
            }

            await Task.WhenAll(tasks);
        }
        catch (OperationCanceledException)
        {
            // A cancelled step leaves the elements where they are.
        }
    }

    /// <summary>
    /// Out phase, pause, in phase. Showing uses <paramref name="options"/> for the out phase, but the delays and the
    /// in phase always come from the hide settings.
    /// </summary>
    public async Task AnimateHideOrShow(FanLayoutAnimationElementData data, HideOrShowAnimationOptions options, bool show, CancellationToken cancellationToken)
    {
        var element = data.RectTransform!;
        await Wait(HideAnimation.MoveOutDelay, cancellationToken);
        var position = new Vector3(element.AnchoredPosition, 0);
        var angles = element.LocalEulerAngles;
        var scale = element.LocalScale;
        await Task.WhenAll(
            AnimateVector(element, position, position + new Vector3(options.MoveOutShift, 0), options.MoveOutTime, options.MoveOutDynamic, SetAnchoredPosition, cancellationToken),
            AnimateVector(element, angles, angles + new Vector3(0, 0, options.MoveOutRotation), options.MoveInTime, options.MoveInDynamic, SetAngles, cancellationToken),
            AnimateVector(element, scale, scale * options.MoveOutScale, options.MoveInTime, options.MoveInDynamic, SetScale, cancellationToken));
        await Wait(HideAnimation.MoveInDelay, cancellationToken);

        // Angles read back in [0, 360): turn the short way to the target.
        var current = element.LocalEulerAngles;
        var targetRotation = data.TargetRotation;
        while (current.Z - targetRotation.Z > 180)
        {
            targetRotation.Z += 360;
        }

        while (targetRotation.Z - current.Z > 180)
        {
            targetRotation.Z -= 360;
        }

        if (show)
        {
            element.SetAsLastSibling();
        }
        else
        {
            element.SetAsFirstSibling();
        }

        await Task.WhenAll(
            AnimateVector(element, new Vector3(element.AnchoredPosition, 0), data.TargetPosition, HideAnimation.MoveOutTime, HideAnimation.MoveOutDynamic, SetAnchoredPosition, cancellationToken),
            AnimateVector(element, current, targetRotation, HideAnimation.MoveOutTime, HideAnimation.MoveOutDynamic, SetAngles, cancellationToken),
            AnimateVector(element, element.LocalScale, data.TargetScale, HideAnimation.MoveOutTime, HideAnimation.MoveOutDynamic, SetScale, cancellationToken));
    }

    /// <summary>Glides one element to its target after the move delay; angles move linearly as read, without wrapping.</summary>
    public async Task AnimateMove(FanLayoutAnimationElementData moveData, CancellationToken cancellationToken)
    {
        var element = moveData.RectTransform!;
        await Wait(MoveAnimation.Delay, cancellationToken);
        await Task.WhenAll(
            AnimateVector(element, new Vector3(element.AnchoredPosition, 0), moveData.TargetPosition, MoveAnimation.Time, MoveAnimation.Dynamic, SetAnchoredPosition, cancellationToken),
            AnimateVector(element, element.LocalEulerAngles, moveData.TargetRotation, MoveAnimation.Time, MoveAnimation.Dynamic, SetAngles, cancellationToken),
            AnimateVector(element, element.LocalScale, moveData.TargetScale, MoveAnimation.Time, MoveAnimation.Dynamic, SetScale, cancellationToken));
    }

    /// <summary>
    /// Drives one 3-vector of <paramref name="element"/> from <paramref name="init"/> to <paramref name="target"/>: the
    /// first value at once, then one per frame along <paramref name="dynamic"/> (unclamped), and the exact target last.
    /// A time of 0 or less applies the target at once.
    /// </summary>
    public static async Task AnimateVector(
        RectTransform element,
        Vector3 init,
        Vector3 target,
        float time,
        AnimationCurve dynamic,
        Action<RectTransform, Vector3> update,
        CancellationToken cancellationToken)
    {
        var t = 0f;
        while (t < time)
        {
            var k = dynamic.Evaluate(t / time);
            update(element, init + ((target - init) * k));
            t += Time.DeltaTime;
            await Frame.NextFrame(cancellationToken);
        }

        update(element, target);
    }

    private static void SetAnchoredPosition(RectTransform element, Vector3 value) => element.AnchoredPosition = new Vector2(value.X, value.Y);

    private static void SetAngles(RectTransform element, Vector3 value) => element.LocalEulerAngles = value;

    private static void SetScale(RectTransform element, Vector3 value) => element.LocalScale = value;

    /// <summary>Waits whole milliseconds (truncated) of scaled time; under one millisecond it does not wait.</summary>
    private static async Task Wait(float seconds, CancellationToken cancellationToken)
    {
        var milliseconds = (int)(seconds * 1000f);
        cancellationToken.ThrowIfCancellationRequested();
        if (milliseconds > 0)
        {
            await Frame.Delay(milliseconds, ClockKind.Scaled, FramePhase.Update, cancellationToken);
        }
    }
}
