/*
 * Checks how UserRotationElement turns a model: during a drag, while coasting after release, and
 * on Reset. The constructor lays out an area 200 wide and 100 high, gives it the model and counts
 * RotationEnded in a field; the tests call the drag handlers directly and advance the coasting
 * with RunFrame.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Grast.Views;

namespace Game.Tests.UI.Windows.Widgets;

public sealed class UserRotationElementTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly UserRotationElement element;
    private readonly Transform model = new SceneObject("model").Transform;
    private int ended;

    public UserRotationElementTests()
    {
        var canvas = UiFactory.CreateCanvas();
        element = UiFactory.Create<UserRotationElement>("area", canvas, Vector2.Zero, new Vector2(200, 100));
        element.rotationObject = model;
        element.RotationEnded.AddListener(() => ended++);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_drag_across_the_whole_width_turns_the_model_a_quarter_turn()
    {
        element.rotateXAxis = false;
        element.OnBeginDrag(PointerData.Moved(Vector2.Zero));
        // The movement of 200 equals the area's width, which is worth 90 degrees.
        element.OnDrag(PointerData.Make(new Vector2(740, 360), new Vector2(200, 0)));

        Assert.Equal(90f, Quat.Angle(Quaternion.Identity, model.Rotation), 2);
    }

    [Fact]
    public void With_inertia_the_model_coasts_each_frame_by_a_shrinking_step_until_it_stops()
    {
        element.inertia = 0.9f;
        element.OnBeginDrag(PointerData.Moved(Vector2.Zero));
        element.OnEndDrag(PointerData.Moved(new Vector2(20, 0)));
        // A movement of 20 over a width of 200 gives 0.1.
        Assert.Equal(0.1f, element.Velocity.X, 5);

        var before = model.Rotation;
        host.RunFrame();
        var firstStep = Quat.Angle(before, model.Rotation);
        before = model.Rotation;
        host.RunFrame();
        Assert.Equal(0.9f * firstStep, Quat.Angle(before, model.Rotation), 2);

        // 0.1 × 0.9^n falls below 0.001 after 44 steps; two ran above.
        host.RunFrames(41);
        // After 2 + 41 = 43 frames the speed is 0.1 × 0.9^43, about 0.00108 and just above the
        // limit; one more frame brings it to about 0.00097.
        Assert.True(element.IsRotating);
        Assert.Equal(0, ended);
        host.RunFrame();
        Assert.False(element.IsRotating);
        Assert.Equal(1, ended);
        // Frames after the stop must not raise the event again.
        host.RunFrames(3);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Without_inertia_the_model_stops_on_the_next_frame()
    {
        element.inertia = 0f;
        element.OnBeginDrag(PointerData.Moved(Vector2.Zero));
        element.OnEndDrag(PointerData.Moved(new Vector2(20, 0)));
        host.RunFrame();

        Assert.False(element.IsRotating);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Reset_restores_the_identity_and_ends_the_turning()
    {
        element.inertia = 0.9f;
        // No drag was begun here: the movement given with the release is enough to start the
        // coasting that Reset has to stop.
        element.OnEndDrag(PointerData.Moved(new Vector2(20, 20)));
        host.RunFrame();
        element.Reset();

        Assert.True(Quat.ApproximatelyEqual(Quaternion.Identity, model.Rotation));
        Assert.False(element.IsRotating);
        // Reset raises the event itself, with no further frame run.
        Assert.Equal(1, ended);
    }
}
