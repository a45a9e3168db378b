using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Baked light at points of a scene, each as second-order spherical harmonics: 27 floats, the nine coefficients of red,
/// then of green, then of blue. A moving renderer without a lightmap is lit by the probe nearest its centre (no
/// tetrahedra are built). The positions are fixed when made; the coefficients can be replaced by a new bake with
/// <see cref="BakedProbes"/>. Main thread.
/// </summary>
public sealed class LightProbes
{
    /// <summary>The floats of one probe.</summary>
    public const int CoefficientsPerProbe = 27;

    private readonly Vector3[] positions;
    private readonly float[] coefficients;

    /// <summary>Probes at <paramref name="positions"/> with <see cref="CoefficientsPerProbe"/> floats each in <paramref name="coefficients"/>.</summary>
    public LightProbes(Vector3[] positions, float[] coefficients)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(coefficients);
        if (coefficients.Length != positions.Length * CoefficientsPerProbe)
        {
            throw new ArgumentException($"{positions.Length} probes need {positions.Length * CoefficientsPerProbe} coefficients, not {coefficients.Length}.", nameof(coefficients));
        }

        this.positions = (Vector3[])positions.Clone();
        this.coefficients = (float[])coefficients.Clone();
    }

    public int Count => positions.Length;

    public ReadOnlySpan<Vector3> Positions => positions;

    /// <summary>
    /// The coefficients of every probe, in probe order (a copy). Setting them needs one entry per probe; a list of
    /// another length is refused with an <see cref="ArgumentException"/> and the coefficients are kept.
    /// </summary>
    public SphericalHarmonicsL2[] BakedProbes
    {
        get
        {
            var result = new SphericalHarmonicsL2[positions.Length];
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = SphericalHarmonicsL2.FromCoefficients(CoefficientsOf(i));
            }

            return result;
        }

        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != positions.Length)
            {
                throw new ArgumentException($"{positions.Length} probes need as many baked entries, not {value.Length}.", nameof(value));
            }

            for (var i = 0; i < value.Length; i++)
            {
                value[i].CopyTo(coefficients.AsSpan(i * CoefficientsPerProbe, CoefficientsPerProbe));
            }
        }
    }

    /// <summary>The 27 floats of probe <paramref name="index"/>.</summary>
    public ReadOnlySpan<float> CoefficientsOf(int index) => coefficients.AsSpan(index * CoefficientsPerProbe, CoefficientsPerProbe);

    /// <summary>The probe nearest <paramref name="point"/>, or −1 when there are none.</summary>
    public int Nearest(Vector3 point)
    {
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < positions.Length; i++)
        {
            var d = Vector3.DistanceSquared(positions[i], point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }
}
