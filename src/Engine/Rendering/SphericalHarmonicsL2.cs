using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Light arriving from every direction as second-order spherical harmonics: nine radiance coefficients for each of
/// red, green and blue, in the standard real basis ordered (0,0), (1,−1), (1,0), (1,1), (2,−2), (2,−1), (2,0), (2,1),
/// (2,2), each the integral of the radiance times its basis function. A constant radiance has only coefficient 0. The
/// 27 floats are stored red first, as <see cref="LightProbes"/> and the "Lit" shader read them. A plain value.
/// </summary>
public struct SphericalHarmonicsL2 : IEquatable<SphericalHarmonicsL2>
{
    /// <summary>The coefficients of one channel.</summary>
    public const int CoefficientsPerChannel = 9;

    /// <summary>All floats: three channels of nine.</summary>
    public const int Count = 27;

    private Coefficients values;

    /// <summary>Coefficient <paramref name="coefficient"/> (0 to 8) of <paramref name="channel"/> (0 red, 1 green, 2 blue).</summary>
    public float this[int channel, int coefficient]
    {
        readonly get => values[Index(channel, coefficient)];
        set => values[Index(channel, coefficient)] = value;
    }

    public static bool operator ==(SphericalHarmonicsL2 left, SphericalHarmonicsL2 right) => left.Equals(right);

    public static bool operator !=(SphericalHarmonicsL2 left, SphericalHarmonicsL2 right) => !left.Equals(right);

    public static SphericalHarmonicsL2 operator +(SphericalHarmonicsL2 left, SphericalHarmonicsL2 right)
    {
        for (var i = 0; i < Count; i++)
        {
            left.values[i] += right.values[i];
        }

        return left;
    }

    public static SphericalHarmonicsL2 operator *(SphericalHarmonicsL2 sh, float scale)
    {
        for (var i = 0; i < Count; i++)
        {
            sh.values[i] *= scale;
        }

        return sh;
    }

    /// <summary>The value at <paramref name="direction"/> (normalised here) of each of the nine basis functions.</summary>
    public static void Basis(Vector3 direction, Span<float> destination)
    {
        if (destination.Length < CoefficientsPerChannel)
        {
            throw new ArgumentException("Nine values are needed.", nameof(destination));
        }

        var d = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitY;
        destination[0] = 0.2820948f;
        destination[1] = 0.4886025f * d.Y;
        destination[2] = 0.4886025f * d.Z;
        destination[3] = 0.4886025f * d.X;
        destination[4] = 1.0925484f * d.X * d.Y;
        destination[5] = 1.0925484f * d.Y * d.Z;
        destination[6] = 0.3153916f * ((3f * d.Z * d.Z) - 1f);
        destination[7] = 1.0925484f * d.X * d.Z;
        destination[8] = 0.5462742f * ((d.X * d.X) - (d.Y * d.Y));
    }

    /// <summary>
    /// The projection of <paramref name="radiance"/> over the sphere, integrated numerically over
    /// <paramref name="samples"/> evenly spread directions (a Fibonacci lattice). For baking; not for a frame.
    /// </summary>
    public static SphericalHarmonicsL2 Project(Func<Vector3, Color> radiance, int samples = 4096)
    {
        ArgumentNullException.ThrowIfNull(radiance);
        ArgumentOutOfRangeException.ThrowIfLessThan(samples, 1);
        var result = default(SphericalHarmonicsL2);
        Span<float> basis = stackalloc float[CoefficientsPerChannel];
        var weight = 4f * MathF.PI / samples;
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < samples; i++)
        {
            var y = 1f - ((2f * i) + 1f) / samples;
            var r = MathF.Sqrt(Math.Max(0f, 1f - (y * y)));
            var phi = golden * i;
            var direction = new Vector3(MathF.Cos(phi) * r, y, MathF.Sin(phi) * r);
            var c = radiance(direction);
            Basis(direction, basis);
            for (var k = 0; k < CoefficientsPerChannel; k++)
            {
                result.values[k] += c.R * basis[k] * weight;
                result.values[9 + k] += c.G * basis[k] * weight;
                result.values[18 + k] += c.B * basis[k] * weight;
            }
        }

        return result;
    }

    /// <summary>Adds light from every direction whose irradiance on any surface is <paramref name="color"/>.</summary>
    public void AddAmbientLight(Color color)
    {
        // A constant radiance L projects to 4π·Y00·L on coefficient 0 and lights a surface with π·L.
        const float Scale = 4f * 0.2820948f;
        values[0] += color.R * Scale;
        values[9] += color.G * Scale;
        values[18] += color.B * Scale;
    }

    /// <summary>
    /// Adds light from <paramref name="direction"/> (the way towards the light) whose irradiance on a surface facing it
    /// is about <paramref name="color"/> (a delta projected onto the basis).
    /// </summary>
    public void AddDirectionalLight(Vector3 direction, Color color)
    {
        Span<float> basis = stackalloc float[CoefficientsPerChannel];
        Basis(direction, basis);
        for (var k = 0; k < CoefficientsPerChannel; k++)
        {
            values[k] += color.R * basis[k];
            values[9 + k] += color.G * basis[k];
            values[18 + k] += color.B * basis[k];
        }
    }

    /// <summary>The radiance arriving from <paramref name="direction"/>.</summary>
    public readonly Color Evaluate(Vector3 direction)
    {
        Span<float> basis = stackalloc float[CoefficientsPerChannel];
        Basis(direction, basis);
        float r = 0f, g = 0f, b = 0f;
        for (var k = 0; k < CoefficientsPerChannel; k++)
        {
            r += values[k] * basis[k];
            g += values[9 + k] * basis[k];
            b += values[18 + k] * basis[k];
        }

        return new Color(r, g, b);
    }

    /// <summary>Writes the 27 floats, red first, to <paramref name="destination"/>.</summary>
    public readonly void CopyTo(Span<float> destination)
    {
        ReadOnlySpan<float> source = values;
        source.CopyTo(destination);
    }

    /// <summary>The harmonics of 27 floats, red first.</summary>
    public static SphericalHarmonicsL2 FromCoefficients(ReadOnlySpan<float> source)
    {
        if (source.Length < Count)
        {
            throw new ArgumentException($"{Count} floats are needed, not {source.Length}.", nameof(source));
        }

        var result = default(SphericalHarmonicsL2);
        source[..Count].CopyTo(result.values);
        return result;
    }

    public readonly bool Equals(SphericalHarmonicsL2 other)
    {
        ReadOnlySpan<float> a = values;
        ReadOnlySpan<float> b = other.values;
        return a.SequenceEqual(b);
    }

    public override readonly bool Equals(object? obj) => obj is SphericalHarmonicsL2 other && Equals(other);

    public override readonly int GetHashCode()
    {
        var hash = default(HashCode);
        ReadOnlySpan<float> a = values;
        foreach (var v in a)
        {
            hash.Add(v);
        }

        return hash.ToHashCode();
    }

    private static int Index(int channel, int coefficient)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)channel, 2u, nameof(channel));
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)coefficient, 8u, nameof(coefficient));
        return (channel * CoefficientsPerChannel) + coefficient;
    }

    [InlineArray(Count)]
    private struct Coefficients
    {
        private float element;
    }
}
