/*
 * Checks the colour formula of the post-process pass on the CPU, one colour and one screen
 * position at a time. The Colours table drives contrast, saturation and hue at the middle of the
 * screen, where the vignette has no effect. A separate test holds the colour at white and moves
 * the position, so that only the vignette can change the result.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PostProcessColorTests
{
    private static readonly Vector2 Middle = new(0.5f);

    /// <summary>
    /// Each row is an input colour, the settings and the expected result. Contrast 2 takes 0.6 to
    /// (0.6 - 0.5) * 2 + 0.5 = 0.7 and 0.4 to 0.3. The half turn of red about the grey axis gives
    /// (-1/3, 2/3, 2/3), whose negative red is clamped to 0.
    /// </summary>
    public static TheoryData<Vector3, PostProcessSettings, Vector3> Colours => new()
    {
        // Saturation 0 leaves the luma as grey.
        { new Vector3(1f, 0f, 0f), new PostProcessSettings { Saturation = 0f }, new Vector3(0.2126f) },
        { new Vector3(0.2f, 0.6f, 0.9f), new PostProcessSettings { Saturation = 0f }, new Vector3(Vector3.Dot(new Vector3(0.2f, 0.6f, 0.9f), PostProcessColor.LumaWeights)) },

        // A half turn of the hue takes red to cyan (clamped), and a whole turn back to red.
        { new Vector3(1f, 0f, 0f), new PostProcessSettings { Hue = 180f }, new Vector3(0f, 0.6666667f, 0.6666667f) },
        { new Vector3(1f, 0f, 0f), new PostProcessSettings { Hue = 360f }, new Vector3(1f, 0f, 0f) },

        // Contrast turns about mid grey.
        { new Vector3(0.5f), new PostProcessSettings { Contrast = 3f }, new Vector3(0.5f) },
        { new Vector3(0.6f, 0.4f, 0.5f), new PostProcessSettings { Contrast = 2f }, new Vector3(0.7f, 0.3f, 0.5f) },

        // A record that is off, or all at identity, leaves the colour.
        { new Vector3(0.3f, 0.1f, 0.8f), new PostProcessSettings { Enabled = false, Saturation = 0f, Vignette = 1f }, new Vector3(0.3f, 0.1f, 0.8f) },
        { new Vector3(0.3f, 0.1f, 0.8f), new PostProcessSettings(), new Vector3(0.3f, 0.1f, 0.8f) },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void TheFormulaAdjustsContrastSaturationAndHue(Vector3 colour, PostProcessSettings settings, Vector3 expected)
    {
        var result = PostProcessColor.Apply(colour, Middle, settings);

        Assert.True(Vector3.Distance(expected, result) < 1e-4f, $"expected {expected}, got {result}");
    }

    [Fact]
    public void TheVignetteDarkensTheCornersAndLeavesTheMiddle()
    {
        var settings = new PostProcessSettings { Vignette = 0.5f };
        var white = Vector3.One;

        Assert.Equal(white, PostProcessColor.Apply(white, Middle, settings));
        // A point 0.2 from the middle is still exactly white, so the darkening must start further
        // out.
        Assert.Equal(white, PostProcessColor.Apply(white, new Vector2(0.5f, 0.7f), settings));
        foreach (var corner in new[] { Vector2.Zero, Vector2.One, new Vector2(0f, 1f), new Vector2(1f, 0f) })
        {
            // At a corner the full strength applies: 1 - 0.5 leaves 0.5 of the white.
            Assert.True(Vector3.Distance(new Vector3(0.5f), PostProcessColor.Apply(white, corner, settings)) < 1e-5f);
        }

        // Darker toward the corner, never brighter.
        var halfway = PostProcessColor.Apply(white, new Vector2(0.15f, 0.15f), settings).X;
        // The point lies about 0.495 from the middle and a corner about 0.707. The upper bound of
        // 0.999 demands some darkening here, not just the absence of brightening.
        Assert.InRange(halfway, 0.5f, 0.999f);
        // Strength 0 gives a factor of 1 even in a corner, where the effect would be greatest.
        Assert.Equal(1f, PostProcessColor.VignetteFactor(Vector2.Zero, 0f));
    }
}
