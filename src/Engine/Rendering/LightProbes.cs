using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Baked light at points of a scene, each as second-order spherical harmonics: 27 floats, the nine coefficients of red,
/// then of green, then of blue. A moving renderer without a lightmap is lit by the probe nearest its centre (no
/// tetrahedra are built). Immutable once made.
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
