/*
 * Drives the on-screen look, shoot and evacuate controls with pointer events and reads the outcome
 * through input actions bound to the virtual device. The controls write to the device during a
 * frame and the actions see it in a later input phase, so the tests run frames between an event
 * and its assertion. The constructor adds the device and enables the two button actions before a
 * test creates its controls. Some tests call the pointer handlers directly, while the last two
 * send a real mouse drag through a canvas.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Events;
using Game.Tests.Core;
using Grast.Input;
using Grast.Utils;
using Grast.Views;

namespace Game.Tests.UI.Windows.Device;

[Collection(ProcessWideStateCollection.Name)]
public sealed class OnScreenControlTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly QOLTVirtualDevice device;
    private readonly InputAction shoot = new("shoot", InputActionType.Button, "<QOLTVirtualDevice>/shoot");
    private readonly InputAction evacuate = new("evacuate", InputActionType.Button, "<QOLTVirtualDevice>/evacuate");
    /// <summary>
    /// Presses and releases of shoot in the order they came, so a test can see a release that a
    /// check of the final state would miss.
    /// </summary>
    private readonly List<string> shots = [];

    public OnScreenControlTests()
    {
        QOLTVirtualDevice.Initialize();
        device = InputSystem.Of(host.Runtime).AddDevice<QOLTVirtualDevice>(QOLTVirtualDevice.InterfaceName);
        shoot.Started += _ => shots.Add("press");
        shoot.Canceled += _ => shots.Add("release");
        shoot.Enable();
        evacuate.Enable();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Look_writes_the_last_drag_of_the_frame_scaled_and_zero_in_a_frame_without_drag()
    {
        var look = new SceneObject("look").AddComponent<OnScreenLook>();
        host.RunFrame();

        // Two drags in one frame do not add up: only the second counts, so 100 and -20 at 0.0005 a
        // unit give 0.05 and -0.01.
        look.OnDrag(PointerData.Moved(new Vector2(30, 0)));
        look.OnDrag(PointerData.Moved(new Vector2(100, -20)));
        // One frame writes the drag and the next one reads it into the device.
        host.RunFrames(2);
        Assert.Equal(0.05f, device.Look.ReadVector2().X, 6);
        Assert.Equal(-0.01f, device.Look.ReadVector2().Y, 6);

        // The factor multiplies the base scale: 100 * 0.0005 * 2 = 0.1.
        look.Setup(2f);
        look.OnDrag(PointerData.Moved(new Vector2(100, 0)));
        host.RunFrames(2);
        Assert.Equal(0.1f, device.Look.ReadVector2().X, 6);

        host.RunFrames(2);
        Assert.Equal(Vector2.Zero, device.Look.ReadVector2());
    }

    [Fact]
    public void A_second_finger_on_the_fire_area_shows_as_a_release_and_a_new_press()
    {
        var fire = new SceneObject("fire").AddComponent<OnScreenShoot>();
        fire.OnPointerDown(new PointerEventData());
        host.RunFrame();
        // No pointer up comes between the two presses. The control must produce the release
        // itself, or the action would stay held and start only once.
        fire.OnPointerDown(new PointerEventData());
        host.RunFrame();

        Assert.Equal(["press", "release", "press"], shots);
        Assert.True(shoot.IsPressed());
    }

    [Fact]
    public void Disabling_the_fire_area_while_held_releases_shoot()
    {
        var fire = new SceneObject("fire").AddComponent<OnScreenShoot>();
        fire.OnPointerDown(new PointerEventData());
        host.RunFrame();

        // Deactivating the object sends no pointer up either, so the release has to come from the
        // control being disabled.
        fire.SceneObject.SetActive(false);
        host.RunFrame();
        Assert.False(shoot.IsPressed());
        Assert.Equal(["press", "release"], shots);
    }

    [Fact]
    public void Shoot_and_evacuate_pressed_in_the_same_frame_both_hold()
    {
        var fire = new SceneObject("fire").AddComponent<OnScreenShoot>();
        var leave = new SceneObject("evacuate").AddComponent<OnScreenEvacuate>();
        fire.OnPointerDown(new PointerEventData());
        // Both buttons share one state record, so the second press must keep the bit that the
        // first one set.
        leave.OnPointerDown(new PointerEventData());
        host.RunFrame();

        Assert.True(shoot.IsPressed());
        Assert.True(evacuate.IsPressed());
    }

    [Fact]
    public void A_drop_on_the_evacuate_button_releases_it()
    {
        var leave = new SceneObject("evacuate").AddComponent<OnScreenEvacuate>();
        leave.OnPointerDown(new PointerEventData());
        host.RunFrame();
        Assert.True(evacuate.IsPressed());

        // The release comes from the drop alone, as no pointer up is sent.
        leave.OnDrop(new PointerEventData());
        host.RunFrame();
        Assert.False(evacuate.IsPressed());
    }

    [Fact]
    public void Without_a_device_the_controls_write_nothing()
    {
        // Removed before the controls are created, so they find no device to write to. They must
        // stay silent, without an exception or a log entry.
        InputSystem.Of(host.Runtime).RemoveDevice(device);
        var fire = new SceneObject("fire").AddComponent<OnScreenShoot>();
        var look = new SceneObject("look").AddComponent<OnScreenLook>();
        fire.OnPointerDown(new PointerEventData());
        look.OnDrag(PointerData.Moved(Vector2.One));
        host.RunFrames(2);

        Assert.Empty(shots);
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void A_real_drag_over_the_look_area_reaches_the_look_action_in_the_next_frame()
    {
        var look = new InputAction("look", InputActionType.Value, "<QOLTVirtualDevice>/look");
        look.Enable();
        var canvas = UiFactory.CreateCanvas();
        var area = UiFactory.Create<Touchable>("area", canvas, Vector2.Zero, new Vector2(400, 400));
        area.SceneObject.AddComponent<OnScreenLook>();
        host.RunFrame();

        // Each frame's drag is written in its Update and read by the action at the next frame's Input phase.
        host.Press(new Vector2(640, 360));
        // This frame moves 20 pixels, which the action shows only after the next move, as 20 *
        // 0.0005 = 0.01. The 100 pixels of that next move then show as 0.05 one frame later.
        host.MoveMouse(new Vector2(660, 360));
        Assert.Equal(Vector2.Zero, look.ReadValue<Vector2>());
        host.MoveMouse(new Vector2(760, 360));
        Assert.Equal(0.01f, look.ReadValue<Vector2>().X, 6);

        host.RunFrame();
        Assert.Equal(0.05f, look.ReadValue<Vector2>().X, 6);

        host.RunFrame();
        Assert.Equal(Vector2.Zero, look.ReadValue<Vector2>());
    }

    [Fact]
    public void A_fine_drag_over_the_look_area_reaches_the_look_action_from_its_first_pixel_with_none_lost()
    {
        var look = new InputAction("look", InputActionType.Value, "<QOLTVirtualDevice>/look");
        look.Enable();
        var canvas = UiFactory.CreateCanvas();
        var area = UiFactory.Create<Touchable>("area", canvas, Vector2.Zero, new Vector2(1280, 720));
        area.SceneObject.AddComponent<OnScreenLook>();
        host.RunFrame();

        // Three pixels a frame stay under the drag threshold, which the look area turns off; the action reads each
        // frame's movement one frame later.
        host.Press(new Vector2(640, 360));
        var read = new List<float>();
        // Five moves, to 643, 646, 649, 652 and 655, make 15 pixels in all, and each is worth 3 *
        // 0.0005 = 0.0015.
        for (var x = 643; x <= 655; x += 3)
        {
            host.MoveMouse(new Vector2(x, 360));
            read.Add(look.ReadValue<Vector2>().X);
        }

        // One more frame is needed to read the fifth move. The first reading is zero because
        // nothing had been written yet, so six readings hold five movements.
        host.RunFrame();
        read.Add(look.ReadValue<Vector2>().X);

        Assert.Equal(0f, read[0]);
        Assert.All(read.Skip(1), v => Assert.Equal(0.0015f, v, 6));
        Assert.Equal(15 * 0.0005f, read.Sum(), 6);
    }
}
