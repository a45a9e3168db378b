/*
 * Exercises NotchSystem, which publishes the safe area of the screen through SafeArena, and
 * NotchAdjuster, which fits a UI element to such an area. Tests of the running system go through
 * Rig, which initialises it, records what SafeArena publishes and ticks OnUpdate in the update
 * phase of the frame. They script a screen size or an orientation, run frames and compare
 * rectangles. OneSideSafeArea is called as a plain function, and the adjuster is tested on its own
 * canvas without a NotchSystem.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Testing;
using Engine.UI;
using Grast;
using Grast.Code.Notch.View;
using Grast.Systems;

namespace Game.Tests.Ui.Windows.Device.Notch;

public class NotchSystemTests
{
    [Fact]
    public void TheSafeAreaIsPublishedOnTheFirstFrameAndAgainOnlyWhenScreenOrOrientationChange()
    {
        using var rig = new Rig();

        rig.Host.RunFrames(3);
        // Three frames give one entry, so an unchanged screen is not published again.
        Assert.Equal([new Rect(0, 0, 1280, 720)], rig.Published);

        rig.Host.Backend.Script(i => (i.ScreenWidth, i.ScreenHeight) = (1920, 1080));
        rig.Host.RunFrames(2);
        // The size stays at 1920 by 1080 here, so the orientation alone has to cause the third
        // publication. Its rectangle equals the second, which shows that equal values are
        // published too.
        ScreenInfo.Of(rig.Host.Runtime).Orientation = ScreenOrientation.LandscapeRight;
        rig.Host.RunFrames(2);

        Assert.Equal([new Rect(0, 0, 1280, 720), new Rect(0, 0, 1920, 1080), new Rect(0, 0, 1920, 1080)], rig.Published);
        Assert.Equal(new Rect(0, 0, 1920, 1080), rig.System.SafeArena.Value);
    }

    /// <summary>
    /// In portrait the inset is 627 of 2436 pixels, leaving 1809; FaceDown moves it to the low end,
    /// so y becomes 627. In landscape it is 8 per cent of the width: 2436 * 0.08 = 194.88, leaving
    /// 2241.12. LandscapeRight puts it at the low x end, while Unknown starts at 0 and leaves it at
    /// the high end. The second row doubles the first, so the inset scales with the screen.
    /// </summary>
    [Theory]
    [InlineData(1125, 2436, DeviceOrientation.Portrait, 0f, 0f, 1125f, 1809f)]
    [InlineData(2250, 4872, DeviceOrientation.Portrait, 0f, 0f, 2250f, 3618f)]
    [InlineData(2436, 1125, DeviceOrientation.LandscapeRight, 194.88f, 0f, 2241.12f, 1125f)]
    [InlineData(1125, 2436, DeviceOrientation.FaceDown, 0f, 627f, 1125f, 1809f)]
    [InlineData(2436, 1125, DeviceOrientation.Unknown, 0f, 0f, 2241.12f, 1125f)]
    public void ASimulatedNotchScalesToTheScreenAndFollowsItsSize(int width, int height, DeviceOrientation orientation, float x, float y, float w, float h)
    {
        using var rig = new Rig();
        rig.Host.Backend.Script(i => (i.ScreenWidth, i.ScreenHeight) = (width, height));
        rig.Host.RunFrame();

        rig.System.OverrideNotch(NotchDevice.IPhoneX, orientation);
        // No frame runs between the override and this check, so OverrideNotch must recompute the
        // area itself.
        AssertRect(new Rect(x, y, w, h), rig.System.SafeArena.Value);

        rig.Host.Backend.Script(i => (i.ScreenWidth, i.ScreenHeight) = (width * 2, height * 2));
        // The override is not repeated, so the simulated device and orientation must be remembered
        // and applied to the doubled screen.
        rig.Host.RunFrames(2);
        AssertRect(new Rect(x * 2, y * 2, w * 2, h * 2), rig.System.SafeArena.Value);
    }

    [Fact]
    public void AFixedOverrideGivesWayToTheNotchOfNoDeviceAtTheNextFrameAndAnUnknownOrientationIsLogged()
    {
        using var rig = new Rig();
        rig.Host.RunFrame();

        rig.System.OverrideSafeArea(new Rect(10, 0, 100, 100));
        rig.Host.RunFrames(2);

        // With no simulated device given, the screen-size check against (0, 0) recomputes the notch of no device.
        Assert.Equal(new Rect(0, 0, 1280, 720), rig.System.SafeArena.Value);
        // The cast makes a value with no matching orientation. The call must return normally and
        // leave the exception in the log entry.
        rig.System.OverrideNotch(NotchDevice.IPhoneX, (DeviceOrientation)42);
        Assert.Contains("orientation", Assert.Single(rig.Host.Log.At(LogLevel.Error)).Exception!.Message);
    }

    [Fact]
    public void OneSideSafeAreaKeepsTheInsetOnOneSide()
    {
        // The right edge is 132 + 2168 = 2300, and that becomes the width in both cases.
        // LandscapeRight moves x to 0, whereas LandscapeLeft keeps x at 132; y and height pass
        // through.
        Assert.Equal(new Rect(0, 5, 2300, 1000), NotchSystem.OneSideSafeArea(new Rect(132, 5, 2168, 1000), ScreenOrientation.LandscapeRight));
        Assert.Equal(new Rect(132, 5, 2300, 1000), NotchSystem.OneSideSafeArea(new Rect(132, 5, 2168, 1000), ScreenOrientation.LandscapeLeft));
    }

    /// <summary>
    /// The margin is what the area leaves of the 1280 by 720 screen, for example 1280 - 1148 = 132.
    /// Ninety per cent of it, halved for the canvas scale, gives a size change of -59.4. The pivot
    /// is 1 on the axis with the margin, so the far edge stays in place while the element shrinks.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1280f, 720f, 0f, 0f, 0f, 0f)]
    [InlineData(132f, 0f, 1148f, 720f, 1f, 0f, -0.9f * 132f * 0.5f, 0f)]
    [InlineData(0f, 40f, 1280f, 680f, 0f, 1f, 0f, -0.9f * 40f * 0.5f)]
    public void AnAdjusterGivesUpNinetyPerCentOfTheMarginInItsOwnUnits(float x, float y, float w, float h, float pivotX, float pivotY, float deltaX, float deltaY)
    {
        using var host = new TestHost();
        // A canvas of two screen pixels per unit, so the margin is converted to the element's own units.
        var canvas = new SceneObject("Canvas", new RectTransform()).AddComponent<Canvas>();
        canvas.ScaleFactor = 2f;
        var adjuster = UiFactory.Create("Safe", canvas).SceneObject.AddComponent<NotchAdjuster>();
        host.RunFrame();

        adjuster.Setup(new Rect(x, y, w, h));

        var rt = (RectTransform)adjuster.Transform;
        Assert.Equal(new Vector2(pivotX, pivotY), rt.Pivot);
        // With the anchors stretched over the parent, SizeDelta is the difference from the
        // parent's size, which is why the expected values are zero or negative.
        Assert.Equal((Vector2.Zero, Vector2.One), (rt.AnchorMin, rt.AnchorMax));
        Assert.Equal(deltaX, rt.SizeDelta.X, 3);
        Assert.Equal(deltaY, rt.SizeDelta.Y, 3);
    }

    /// <summary>
    /// Compares to two decimals, because fractions such as 194.88 are not exact in single
    /// precision.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>
    /// Owns the host and the frame registration for one test; each test disposes it with a using
    /// declaration.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        private readonly IDisposable ticking;

        public Rig()
        {
            Host = new TestHost();
            System = new NotchSystem();
            System.Create(new GameContext(new ObjectLocator()));
            // The constructor cannot await, so Init has to be complete on return.
            Assert.True(System.Init().IsCompletedSuccessfully);
            // Subscribing before OnUpdate is registered lets Published catch the first frame's
            // value.
            System.SafeArena.update += Published.Add;
            ticking = Frame.Register(FramePhase.Update, System.OnUpdate);
        }

        public TestHost Host { get; }

        public NotchSystem System { get; }

        public List<Rect> Published { get; } = [];

        public void Dispose()
        {
            // The tick is unregistered before the host goes away, the reverse of the order of
            // construction.
            ticking.Dispose();
            Host.Dispose();
        }
    }
}
