/*
 * Checks the built-in mouse, touch, keyboard, axes and cursor through their static entry points,
 * which read the input of the current TestHost. Each test scripts raw input on the host and then
 * reads the device; the state it sees belongs to the last frame run. Values such as movement,
 * touch phases and typed text last one frame, so the number of frames between steps matters.
 */
using System.Numerics;
using Engine.Input;
using Engine.Testing;

namespace Engine.Tests.Input;

public sealed class BuiltInDeviceTests
{
    [Fact]
    public void Mouse_reads_position_with_bottom_left_origin_and_movement_since_the_last_frame()
    {
        using var host = new TestHost();
        host.MoveMouse(new Vector2(100, 50));
        Assert.Equal(new Vector2(100, 50), Mouse.Current.Position);
        // The first position has nothing before it to compare with, so it gives no movement rather
        // than a jump of (100, 50).
        Assert.Equal(Vector2.Zero, Mouse.Current.Delta);

        host.MoveMouse(new Vector2(110, 40));
        Assert.Equal(new Vector2(10, -10), Mouse.Current.Delta);
        // The axes scale movement by a tenth: 10 across gives 1, and 10 down gives -1.
        Assert.Equal(1f, InputAxes.Get(InputAxes.MouseX), 5);
        Assert.Equal(-1f, InputAxes.Get(InputAxes.MouseY), 5);

        host.RunFrame();
        Assert.Equal(Vector2.Zero, Mouse.Current.Delta);
    }

    [Fact]
    public void Touch_zero_follows_the_left_button()
    {
        using var host = new TestHost();
        host.RunFrame();
        Assert.Equal(0, Touch.Count);

        host.Press(new Vector2(20, 30));
        Assert.Equal(1, Touch.Count);
        Assert.Equal(TouchPhase.Began, Touch.Get(0).Phase);

        host.RunFrame();
        Assert.Equal(TouchPhase.Stationary, Touch.Get(0).Phase);

        host.MoveMouse(new Vector2(25, 30));
        Assert.Equal(TouchPhase.Moved, Touch.Get(0).Phase);
        Assert.Equal(new Vector2(5, 0), Touch.Get(0).DeltaPosition);
        Assert.Equal(new Vector2(20, 30), Touch.Get(0).StartPosition);

        // The touch stays readable for the frame of the release, with phase Ended; only the frame
        // after drops the count to 0, and index 0 is then out of range.
        host.Release();
        Assert.Equal(TouchPhase.Ended, Touch.Get(0).Phase);

        host.RunFrame();
        Assert.Equal(0, Touch.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => Touch.Get(0));
    }

    [Fact]
    public void Keyboard_reads_keys_and_typed_text()
    {
        using var host = new TestHost();
        // The emoji takes two UTF-16 chars, so the typed text must keep both halves, in order. The
        // next frame empties the text.
        host.Type("zé😀");
        Assert.Equal("zé😀", Keyboard.Current.TypedText);
        host.RunFrame();
        Assert.Equal(string.Empty, Keyboard.Current.TypedText);

        host.Backend.Script(i => i.KeysDown.Add((int)Key.LeftShift));
        host.RunFrame();
        Assert.True(Keyboard.Current.IsPressed(Key.LeftShift));
        Assert.True(Keyboard.Current.WasPressedThisFrame(Key.LeftShift));
        Assert.Equal("<Keyboard>/leftShift", Keyboard.Current[Key.LeftShift].Path);
    }

    /// <summary>
    /// Letters and arrows feed the same axes and may be mixed, as with W and Right. Opposite keys
    /// cancel: A and D give -1 + 1 = 0. An unknown axis name throws instead of reading 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.Right }, 1f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    public void Horizontal_and_vertical_axes_come_from_the_keys(Key[] keys, float horizontal, float vertical)
    {
        using var host = new TestHost();
        host.Backend.Script(i =>
        {
            foreach (var k in keys)
            {
                i.KeysDown.Add((int)k);
            }
        });
        host.RunFrame();
        Assert.Equal(horizontal, InputAxes.Get(InputAxes.Horizontal));
        Assert.Equal(vertical, InputAxes.Get(InputAxes.Vertical));
        Assert.Throws<ArgumentException>(() => InputAxes.Get("Jump"));
    }

    [Fact]
    public void Cursor_lock_is_kept_for_the_backend()
    {
        using var host = new TestHost();
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        Cursor.LockState = CursorLockMode.Locked;
        // The lock set through the static Cursor is stored in the input system of the current
        // runtime.
        Assert.Equal(CursorLockMode.Locked, InputSystem.Of(host.Runtime).CursorLockState);
    }
}
