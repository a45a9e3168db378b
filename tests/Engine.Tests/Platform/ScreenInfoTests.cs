/*
 * Scripts window sizes into the test backend and checks that ScreenInfo raises Resized once per
 * new size, not once per frame. The first frame runs at the starting size and raises nothing.
 */
using Engine.Mathematics;
using Engine.Platform;
using Engine.Testing;

namespace Engine.Tests.Platform;

public class ScreenInfoTests
{
    [Fact]
    public void TheSafeAreaIsTheWholeWindowAndResizedComesOncePerNewSize()
    {
        using var host = new TestHost();
        var screen = ScreenInfo.Of(host.Runtime);
        var sizes = new List<(int, int)>();
        screen.Resized += (w, h) => sizes.Add((w, h));
        host.RunFrame();

        host.Backend.Script(i => (i.ScreenWidth, i.ScreenHeight) = (1920, 1080));
        host.RunFrames(3);
        // Changing the height alone is enough for a new event.
        host.Backend.Script(i => i.ScreenHeight = 1000);
        host.RunFrame();

        Assert.Equal([(1920, 1080), (1920, 1000)], sizes);
        Assert.Equal(new Rect(0, 0, 1920, 1000), screen.SafeArea);
        Assert.Equal(96f, screen.Dpi);
        Assert.Equal(ScreenOrientation.LandscapeLeft, screen.Orientation);
    }
}
