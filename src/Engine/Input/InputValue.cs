using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Input;

/// <summary>Reads a control value (kept as a vector, scalars in x) as the type a caller asks for, without boxing.</summary>
internal static class InputValue
{
    public static T As<T>(Vector2 value)
        where T : struct
    {
        if (typeof(T) == typeof(Vector2))
        {
            return Unsafe.As<Vector2, T>(ref value);
        }

        if (typeof(T) == typeof(float))
        {
            var x = value.X;
            return Unsafe.As<float, T>(ref x);
        }

        if (typeof(T) == typeof(double))
        {
            double x = value.X;
            return Unsafe.As<double, T>(ref x);
        }

        if (typeof(T) == typeof(bool))
        {
            var pressed = MathF.Max(MathF.Abs(value.X), MathF.Abs(value.Y)) >= InputControl.PressPoint;
            return Unsafe.As<bool, T>(ref pressed);
        }

        throw new NotSupportedException($"Input values read as float, double, bool or Vector2, not {typeof(T).Name}.");
    }
}
