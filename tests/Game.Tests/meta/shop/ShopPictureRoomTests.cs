using Engine.Mathematics;
using Grast.Views;

namespace Game.Tests.Meta.Shop;

/// <summary>An offer's picture gives up the bands its labels take, on whichever side of its middle they stand.</summary>
public sealed class ShopPictureRoomTests
{
    [Theory]
    // Nothing over it: the whole band.
    [InlineData(200f, 0f, 0f, -100f, 100f)]
    // A ribbon across the upper half pushes the top under it; one across the lower half lifts the bottom over it.
    [InlineData(0f, 40f, 28f, -100f, 24f)]
    [InlineData(0f, -60f, 28f, -44f, 100f)]
    // A label beside the band, or above it, takes nothing.
    [InlineData(300f, 0f, 28f, -100f, 100f)]
    [InlineData(0f, 130f, 28f, -100f, 100f)]
    public void A_label_over_the_picture_takes_its_band(float x, float y, float height, float bottom, float top)
    {
        var label = Rect.MinMax(x - 55, y - (height / 2), x + 55, y + (height / 2));

        var band = ShopPictureRoom.Clear(-100f, 100f, -70f, 70f, height > 0 ? [label] : []);

        Assert.Equal((bottom, top), band);
    }

    [Fact]
    public void Labels_above_and_below_leave_the_picture_between_them_and_one_covering_all_leaves_nothing()
    {
        Assert.Equal((-46f, 24f), ShopPictureRoom.Clear(-100f, 100f, -70f, 70f, [Rect.MinMax(-55, 26, 55, 54), Rect.MinMax(-55, -74, 55, -48)]));

        var (bottom, top) = ShopPictureRoom.Clear(-100f, 100f, -70f, 70f, [Rect.MinMax(-80, -120, 80, 120)]);
        Assert.Equal(bottom, top);
    }
}
