using System.Numerics;

namespace PXM.Layouts;

/// <summary>
/// The geometry and the turning of a clock layout, apart from the engine. Positions are top-left corners measured from
/// the group's top-left corner, x right and y down, so angles grow clockwise on screen. Pure functions.
/// </summary>
internal static class ClockLayoutMath
{
    /// <summary>
    /// Where child <paramref name="index"/> of <paramref name="count"/> goes: spread evenly over the full turn (an equal
    /// gap after the last) or over the arc from <paramref name="minAngle"/> to <paramref name="maxAngle"/> (first and
    /// last on its ends), turned by <paramref name="rotation"/>, on an ellipse of the group's half size.
    /// </summary>
    public static Vector2 GetChildrenPosition(
        int index,
        int count,
        float rotation,
        bool restrictAngles,
        float minAngle,
        float maxAngle,
        float radiusScale,
        float radiusDelta,
        Vector2 elementPivot,
        Vector2 elementShift,
        Vector2 groupSize,
        Vector2 childSize)
    {
        float start, range;
        int k;
        if (restrictAngles)
        {
            start = minAngle;
            range = maxAngle - minAngle;
            k = Math.Max(1, count - 1);
        }
        else
        {
            start = 0;
            range = 360;
            k = Math.Max(1, count);
        }

        var theta = (start + rotation + (range / k * index)) * (MathF.PI / 180f);
        float w = groupSize.X, h = groupSize.Y, cw = childSize.X, ch = childSize.Y;
        var x = elementShift.X + (w / 2) - (cw / 2) + ((radiusDelta + (w / 2 * radiusScale)) * MathF.Cos(theta)) + (cw * (elementPivot.X - 0.5f));
        var y = elementShift.Y + (h / 2) - (ch / 2) + ((radiusDelta + (h / 2 * radiusScale)) * MathF.Sin(theta)) + (ch * (elementPivot.Y - 0.5f));
        return new Vector2(x, y);
    }

    /// <summary>The shortest signed turn from <paramref name="from"/> to <paramref name="to"/>, in −180 to 180 degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }

        return delta;
    }

    /// <summary>Speed while dragging: eases towards the last frame's turn per second.</summary>
    public static float DragVelocity(float velocity, float previousRotation, float rotation, float dt)
    {
        if (dt <= 0)
        {
            return velocity;
        }

        var target = DeltaAngle(previousRotation, rotation) / dt;
        var t = Math.Clamp(dt * 10f, 0f, 1f);
        return velocity + ((target - velocity) * t);
    }

    /// <summary>Speed after <paramref name="dt"/> seconds of coasting: <paramref name="decelerationRate"/> of it is left per second; below 0.001 it stops.</summary>
    public static float Coast(float velocity, float decelerationRate, float dt)
    {
        var next = velocity * MathF.Pow(decelerationRate, dt);
        return MathF.Abs(next) < 0.001f ? 0 : next;
    }
}
