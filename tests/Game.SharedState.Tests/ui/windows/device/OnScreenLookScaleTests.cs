using System.Numerics;
using Engine.Input;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Grast.Input;
using Grast.Utils;
using Grast.Views;

namespace Game.Tests.UI.Windows.Device;

/// <summary>
/// The hunt's look area measures a drag in the interface's units: a drag over the same share of the window turns the
/// view by the same amount at every window size, and at 1280 x 720 a pixel is a unit, as before.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class OnScreenLookScaleTests : IDisposable
{
    private readonly TestHost host = new();

    public OnScreenLookScaleTests()
    {
        QOLTVirtualDevice.Initialize();
        InputSystem.Of(host.Runtime).AddDevice<QOLTVirtualDevice>(QOLTVirtualDevice.InterfaceName);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void A_drag_over_the_same_share_of_the_interface_turns_the_view_as_far_at_every_window_size(int width, int height)
    {
        host.Backend.Script(i => (i.ScreenWidth, i.ScreenHeight) = (width, height));
        var look = new InputAction("look", InputActionType.Value, "<QOLTVirtualDevice>/look");
        look.Enable();
        var canvas = UiFactory.CreateCanvas();
        var area = UiFactory.Create<Touchable>("area", canvas);
        area.RectTransform.Stretch();
        area.SceneObject.AddComponent<OnScreenLook>();
        host.RunFrame();
        var scale = canvas.ScaleFactor;
        Assert.Equal(MathF.Min(width / 1280f, height / 720f), scale, 4);

        // 200 units of the interface in one frame, after a start that takes the drag past its threshold.
        var centre = new Vector2(width / 2f, height / 2f);
        host.Press(centre);
        host.MoveMouse(centre + new Vector2(20 * scale, 0));
        host.MoveMouse(centre + new Vector2(220 * scale, -50 * scale));
        host.RunFrame();

        Assert.Equal(200 * 0.0005f, look.ReadValue<Vector2>().X, 5);
        Assert.Equal(-50 * 0.0005f, look.ReadValue<Vector2>().Y, 5);
    }
}
