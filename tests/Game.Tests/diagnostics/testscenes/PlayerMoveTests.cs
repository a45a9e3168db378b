/*
 * Tests the PlayerMove character controller: its damping function, its defaults, its three
 * ForwardMode settings and its jump. Most tests call Step directly with a fixed 1/60 s frame and
 * explicit input, so results do not depend on a real keyboard or clock; the last one scripts a
 * held key and lets the host run the frames. The Mover helper supplies a component that can
 * actually walk. The host is a field, so it exists before a test makes its first scene object.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;

namespace Game.Tests.Diagnostics.TestScenes;

public sealed class PlayerMoveTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(10f, 0.5f, 0.5f, 9.9f)] // a whole damping time covers 99% of the way
    [InlineData(-4f, 1f, 1f, -3.96f)]
    [InlineData(10f, 0.00005f, 0.016f, 10f)] // no damping time: the whole value
    [InlineData(0.00005f, 0.5f, 0.016f, 0.00005f)] // a value too small to ease
    [InlineData(10f, 0.5f, 0.00005f, 0f)] // no time passed
    public void Damp_eases_the_value_and_keeps_its_small_value_rules(float value, float time, float delta, float expected)
    {
        Assert.Equal(expected, PlayerMove.Damp(value, time, delta), 4);
        // Vector3 equality has no tolerance, so the vector form must hit the expected float
        // exactly and leave a zero component at zero.
        Assert.Equal(new Vector3(expected, 0f, expected), PlayerMove.Damp(new Vector3(value, 0f, value), time, delta));
    }

    [Fact]
    public void A_new_mover_only_rotates_until_reset_and_enabling_twice_leaves_one_jump_listener()
    {
        var move = new SceneObject("Player").AddComponent<PlayerMove>();
        // A bare component has zero speed and jump time, so it cannot travel until Reset supplies
        // working values.
        Assert.Equal((0f, 0f, 0f, ForwardMode.Camera, true), (move.Speed, move.VelocityDamping, move.JumpTime, move.InputForward, move.RotatePlayer));

        move.Reset();
        Assert.Equal((5f, 0.5f, 1f, ForwardMode.Camera, true), (move.Speed, move.VelocityDamping, move.JumpTime, move.InputForward, move.RotatePlayer));

        // Enabling hooks the jump to SpaceAction. A second enable must still end with one
        // listener, or one key press would raise the jump twice.
        move.Enabled = false;
        move.Enabled = true;
        Assert.Equal(1, move.SpaceAction.RuntimeCount);

        // Space raises the list, and so the jump.
        move.InputForward = ForwardMode.World;
        move.Step(Frame, Vector2.Zero, spaceDown: true, enterDown: false);
        Assert.Equal(5f, move.m_currentJumpSpeed);
    }

    [Fact]
    public void A_camera_looking_straight_down_stops_the_whole_frame_jump_included()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The view points straight down, so its horizontal part is zero and gives no direction to
        // walk in. The up vector has to be another axis than Y, which would be parallel to the
        // view.
        camera.Transform.Rotation = Quat.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var move = Mover(ForwardMode.Camera);
        move.Transform.Position = new Vector3(0f, 2f, 0f);
        move.m_currentJumpSpeed = 3f;
        var entered = 0;
        move.EnterAction.AddListener(() => entered++);

        // Movement, space and enter are all given at once to show that the step ends before it
        // handles any of them. The jump speed stays at 3, so the running jump is frozen too.
        move.Step(Frame, new Vector2(0f, 1f), spaceDown: true, enterDown: true);

        Assert.Equal(new Vector3(0f, 2f, 0f), move.Transform.Position);
        Assert.Equal(3f, move.m_currentJumpSpeed);
        Assert.Equal(Vector3.Zero, move.m_currentVleocity);
        Assert.Equal(0, entered);
    }

    [Fact]
    public void In_its_own_frame_the_character_walks_backwards_facing_forward()
    {
        var move = Mover(ForwardMode.Player);
        var start = move.Transform.Rotation;

        for (var i = 0; i < 60; i++)
        {
            move.Step(Frame, new Vector2(0f, -1f), spaceDown: false, enterDown: false);
        }

        // One second at speed 5 would cover 5 units without damping; the bound of 2 leaves room
        // for the eased start.
        Assert.True(move.Transform.Position.Z < -2f, $"walked back to {move.Transform.Position}");
        Assert.True(Quat.Angle(start, move.Transform.Rotation) < 0.01f);

        // In world mode the same input turns it round.
        var world = Mover(ForwardMode.World);
        for (var i = 0; i < 60; i++)
        {
            world.Step(Frame, new Vector2(0f, -1f), spaceDown: false, enterDown: false);
        }

        Assert.True(Quat.Angle(Quaternion.Identity, world.Transform.Rotation) > 170f);
    }

    [Fact]
    public void A_jump_rises_and_lands_at_the_rest_height()
    {
        var move = Mover(ForwardMode.World);
        move.Transform.Position = new Vector3(1f, 0.5f, 1f);
        // The rest height is taken when the component is enabled, so it must be toggled after the
        // position is set. Otherwise the landing would not be at 0.5.
        move.Enabled = false;
        move.Enabled = true;
        move.Jump();

        var highest = 0f;
        // 90 frames are 1.5 s, longer than the 1 s jump time, so the landing falls inside the
        // loop.
        for (var i = 0; i < 90; i++)
        {
            move.Step(Frame, Vector2.Zero, spaceDown: false, enterDown: false);
            highest = MathF.Max(highest, move.Transform.Position.Y);
        }

        // An even arc launched at 5 and lasting 1 s rises 5 × 0.5 / 2 = 1.25, to 1.75 from 0.5.
        // The range allows for whole-frame steps, which peak slightly lower.
        Assert.InRange(highest, 1.6f, 1.8f);
        Assert.Equal(0.5f, move.Transform.Position.Y);
        Assert.Equal(0f, move.m_currentJumpSpeed);
    }

    [Fact]
    public void Held_keys_walk_the_character_along_the_world_axis_frame_by_frame()
    {
        var move = Mover(ForwardMode.World);
        // The key stays down for all the frames, and the component reads it in its own update
        // instead of through a direct Step call.
        host.Backend.Script(i => i.KeysDown.Add((int)Key.W));
        host.RunFrames(30);

        Assert.True(move.Transform.Position.Z > 0.5f, $"walked to {move.Transform.Position}");
        Assert.Equal(0f, move.Transform.Position.X, 4);
    }

    private static PlayerMove Mover(ForwardMode mode)
    {
        var move = new SceneObject("Player").AddComponent<PlayerMove>();
        move.Reset();
        move.InputForward = mode;
        return move;
    }
}
