using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Grast.Views;

/// <summary>
/// The flight step of the points' sequence: moves the points from where they stand when the step starts to the
/// marker's local position, read at every evaluation, so a marker placed after the sequence was built is still
/// reached. The points and the marker share a parent. A clone flies its own points to its own marker. Main thread.
/// </summary>
public sealed class PointsFlightAction(Transform points, Transform marker, float duration) : ISequenceAction, ICloneRemappable
{
    private Vector3 start;

    public float Duration => duration;

    public void Start()
    {
        if (points.IsAlive)
        {
            start = points.LocalPosition;
        }
    }

    public void Evaluate(float progress)
    {
        if (points.IsAlive && marker.IsAlive)
        {
            points.LocalPosition = progress == 1f ? marker.LocalPosition : Vector3.Lerp(start, marker.LocalPosition, progress);
        }
    }

    public void Reset()
    {
        if (points.IsAlive)
        {
            points.LocalPosition = start;
        }
    }

    public object CloneFor(CloneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return new PointsFlightAction(context.Remap(points)!, context.Remap(marker)!, duration);
    }
}
