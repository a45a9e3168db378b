/*
 * Checks the projection of light onto nine spherical-harmonic coefficients per colour channel, and
 * the probe set that stores them. Projected results are compared with a known integral and with a
 * slow numerical one written out in the test. The indexer takes the channel first and the
 * coefficient second. The last test ties that pair to the flat array in which LightProbes keeps
 * its values.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class SphericalHarmonicsL2Tests
{
    [Fact]
    public void A_constant_white_environment_projects_onto_coefficient_zero_alone()
    {
        var sh = SphericalHarmonicsL2.Project(_ => Color.White);

        // The integral of the constant basis function 1/(2√π) over the sphere: 4π/(2√π) = 2√π.
        var expected = 2f * MathF.Sqrt(MathF.PI);
        for (var channel = 0; channel < 3; channel++)
        {
            Assert.Equal(expected, sh[channel, 0], 3);
            for (var k = 1; k < 9; k++)
            {
                Assert.Equal(0f, sh[channel, k], 3);
            }
        }
    }

    [Fact]
    public void A_smooth_sky_matches_a_direct_integration_over_the_sphere()
    {
        // Built from polynomials of degree two at most, which nine coefficients can hold in full.
        // It varies along y, y² and xz, so each channel fills different coefficients.
        static Color Sky(Vector3 d) => new(0.5f + (0.5f * d.Y), 0.3f + (0.2f * d.Y * d.Y), 0.2f + (0.1f * d.X * d.Z));
        var sh = SphericalHarmonicsL2.Project(Sky, 20000);

        // Midpoint rule in (θ, φ), with the basis written out from its polynomials.
        const int Steps = 400;
        var reference = new double[3, 9];
        for (var i = 0; i < Steps; i++)
        {
            var theta = (i + 0.5) * Math.PI / Steps;
            for (var j = 0; j < 2 * Steps; j++)
            {
                // Same step as theta but twice as many of them, so phi covers the full turn from 0
                // to 2π while theta covers 0 to π.
                var phi = (j + 0.5) * Math.PI / Steps;
                // The polar axis is y: theta 0 points up, in line with the sky's gradient.
                double x = Math.Sin(theta) * Math.Cos(phi), y = Math.Cos(theta), z = Math.Sin(theta) * Math.Sin(phi);
                // The order of these entries is part of the check, because entry k is compared
                // with coefficient k. After the constant come y, z, x and then the five quadratic
                // terms.
                double[] basis =
                [
                    0.5 * Math.Sqrt(1 / Math.PI),
                    Math.Sqrt(3 / (4 * Math.PI)) * y,
                    Math.Sqrt(3 / (4 * Math.PI)) * z,
                    Math.Sqrt(3 / (4 * Math.PI)) * x,
                    0.5 * Math.Sqrt(15 / Math.PI) * x * y,
                    0.5 * Math.Sqrt(15 / Math.PI) * y * z,
                    0.25 * Math.Sqrt(5 / Math.PI) * ((3 * z * z) - 1),
                    0.5 * Math.Sqrt(15 / Math.PI) * x * z,
                    0.25 * Math.Sqrt(15 / Math.PI) * ((x * x) - (y * y)),
                ];
                var c = Sky(new Vector3((float)x, (float)y, (float)z));
                // The area of one patch on the unit sphere. The sine shrinks patches near the
                // poles, and without it they would count too much; over the whole grid the weights
                // add up to about 4π.
                var weight = Math.Sin(theta) * (Math.PI / Steps) * (Math.PI / Steps);
                for (var k = 0; k < 9; k++)
                {
                    reference[0, k] += c.R * basis[k] * weight;
                    reference[1, k] += c.G * basis[k] * weight;
                    reference[2, k] += c.B * basis[k] * weight;
                }
            }
        }

        for (var channel = 0; channel < 3; channel++)
        {
            for (var k = 0; k < 9; k++)
            {
                // The tolerance covers the error of both numerical sums, which use different
                // sample points and so can't agree exactly.
                Assert.True(Math.Abs(reference[channel, k] - sh[channel, k]) < 2e-3, $"channel {channel} coefficient {k}: {sh[channel, k]} against {reference[channel, k]}");
            }
        }

        Assert.True(sh.Evaluate(Vector3.UnitY).R > sh.Evaluate(-Vector3.UnitY).R);
    }

    [Fact]
    public void Ambient_light_adds_to_coefficient_zero_and_directional_light_is_brightest_towards_it()
    {
        var sh = default(SphericalHarmonicsL2);
        sh.AddAmbientLight(new Color(1f, 0.5f, 0f));
        // White ambient light gives 1.1283792, which is the 2√π of a projected white environment
        // divided by π. The two ways of filling coefficient 0 are therefore scaled differently.
        Assert.Equal(4f * 0.2820948f, sh[0, 0], 5);
        Assert.Equal(0.5f * 4f * 0.2820948f, sh[1, 0], 5);
        Assert.Equal(0f, sh[0, 1]);

        var sun = default(SphericalHarmonicsL2);
        sun.AddDirectionalLight(new Vector3(0f, 1f, 0f), Color.White);
        Assert.True(sun.Evaluate(Vector3.UnitY).G > sun.Evaluate(Vector3.UnitX).G);
        // Writing the coefficients to a flat array and reading them back must give an equal value,
        // so both directions have to use the same order.
        Assert.Equal(sun, SphericalHarmonicsL2.FromCoefficients(Floats(sun)));
    }

    [Fact]
    public void Baked_probes_replace_the_coefficients_only_when_there_is_one_per_probe()
    {
        // Two probes of three channels with nine coefficients each need 2 * 27 = 54 floats.
        var probes = new LightProbes([Vector3.Zero, Vector3.One], new float[54]);
        var lit = default(SphericalHarmonicsL2);
        lit[2, 8] = 3f;

        probes.BakedProbes = [default, lit];
        // The flat order runs channel by channel: channel 2, coefficient 8 lands at 2 * 9 + 8 =
        // 26.
        Assert.Equal(3f, probes.CoefficientsOf(1)[26]);
        // One set for two probes is refused before anything is stored, so the earlier values are
        // still there on the next line.
        Assert.Throws<ArgumentException>(() => probes.BakedProbes = [lit]);
        Assert.Equal(lit, probes.BakedProbes[1]);
    }

    private static float[] Floats(SphericalHarmonicsL2 sh)
    {
        var floats = new float[SphericalHarmonicsL2.Count];
        sh.CopyTo(floats);
        return floats;
    }
}
