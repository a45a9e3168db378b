/*
 * Checks the limits a sprite puts on its rectangle, border and scale, and the values it derives
 * from them. The tests share an 8 by 4 texture, and the numbers in the tables are chosen against
 * that size.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;

namespace Engine.Tests.Assets;

public class SpriteTests
{
    private readonly Texture2D texture = new(8, 4);

    /// <summary>
    /// Beyond negative origins and empty sizes, two rows start inside but end outside: 5 + 4 = 9
    /// passes the width of 8, and 1 + 4 = 5 passes the height of 4. The NaN rows matter because
    /// ordered comparisons with NaN are false, so a check written as "too small or too large" would
    /// let them through.
    /// </summary>
    public static TheoryData<float, float, float, float> RectanglesOutside => new()
    {
        { -1, 0, 4, 4 },
        { 0, -0.5f, 4, 4 },
        { 5, 0, 4, 4 },
        { 0, 1, 8, 4 },
        { 0, 0, 0, 4 },
        { 0, 0, 4, -1 },
        { float.NaN, 0, 4, 4 },
        { 0, 0, float.NaN, 4 },
    };

    /// <summary>
    /// Order is left, bottom, right, top. Opposite sides are added: 5 + 4 = 9 exceeds the width 8,
    /// and 3 + 2 = 5 exceeds the height 4, though each side alone would fit.
    /// </summary>
    public static TheoryData<float, float, float, float> BordersNotFitting => new()
    {
        { -1, 0, 0, 0 },
        { 0, 0, 0, -0.1f },
        { 5, 0, 4, 0 },
        { 0, 3, 0, 2 },
        { float.NaN, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(RectanglesOutside))]
    public void ARectangleOutsideTheTextureIsRefused(float x, float y, float width, float height)
    {
        var error = Assert.Throws<ArgumentException>(() => new Sprite(texture, new Rect(x, y, width, height)));
        Assert.Equal("rect", error.ParamName);
    }

    [Theory]
    [MemberData(nameof(BordersNotFitting))]
    public void ABorderThatDoesNotFitIsRefused(float left, float bottom, float right, float top)
    {
        var error = Assert.Throws<ArgumentException>(() => new Sprite(texture, new Rect(0, 0, 8, 4), border: new Vector4(left, bottom, right, top)));
        Assert.Equal("border", error.ParamName);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-100f)]
    [InlineData(float.NaN)]
    public void PixelsPerUnitMustBeAboveZero(float pixelsPerUnit) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, pixelsPerUnit: pixelsPerUnit));

    [Fact]
    public void APartOfTheTextureGivesItsSizeAndTextureCoordinates()
    {
        // The border fills the rectangle exactly, 2 + 2 = 4 across and 0 + 3 = 3 up, which is
        // still allowed.
        var sprite = new Sprite(texture, new Rect(2, 1, 4, 3), border: new Vector4(2, 0, 2, 3));

        Assert.Equal(new Vector2(4, 3), sprite.Size);
        // Pixels divided by the texture size: 2/8, 1/4, 4/8 and 3/4.
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.75f), sprite.UvRect);
        Assert.True(sprite.HasBorder);
    }

    [Fact]
    public void CreateShowsTheWholeTextureWithTheSettingsGiven()
    {
        var plain = Sprite.Create(texture);
        Assert.Equal(new Rect(0, 0, 8, 4), plain.Rect);
        Assert.Equal(new Rect(0, 0, 1, 1), plain.UvRect);
        Assert.Equal(new Vector2(0.5f, 0.5f), plain.Pivot);
        Assert.Equal(100f, plain.PixelsPerUnit);
        Assert.False(plain.HasBorder);

        var placed = Sprite.Create(texture, Vector2.Zero, new Vector4(1, 1, 1, 1), 32f, "icon");
        Assert.Equal((Vector2.Zero, new Vector4(1, 1, 1, 1), 32f, "icon"), (placed.Pivot, placed.Border, placed.PixelsPerUnit, placed.Name));
    }
}
