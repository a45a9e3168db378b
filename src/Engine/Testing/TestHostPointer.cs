using System.Numerics;
using Engine.Hosting;

namespace Engine.Testing;

/// <summary>
/// Scripted mouse input for UI tests, beside <see cref="TestHost.Click(Vector2, int)"/> and
/// <see cref="TestHost.Drag"/>: each helper queues the null backend's input for the next frame and runs that frame.
/// Positions are screen pixels, origin bottom left, y up. Main (test) thread.
/// </summary>
public static class TestHostPointer
{
    /// <summary>Moves the mouse to <paramref name="position"/> and runs one frame.</summary>
    public static void MoveMouse(this TestHost host, Vector2 position)
    {
        Apply(host, i => i.MousePosition = position);
        host.RunFrame();
    }

    /// <summary>Moves the mouse to <paramref name="position"/>, presses <paramref name="button"/> and runs one frame.</summary>
    public static void Press(this TestHost host, Vector2 position, int button = 0)
    {
        Apply(host, i =>
        {
            i.MousePosition = position;
            i.MouseButtons[button] = true;
        });
        host.RunFrame();
    }

    /// <summary>Releases <paramref name="button"/> where the mouse is and runs one frame.</summary>
    public static void Release(this TestHost host, int button = 0)
    {
        Apply(host, i => i.MouseButtons[button] = false);
        host.RunFrame();
    }

    private static void Apply(TestHost host, Action<InputSnapshot> change) => host.Backend.Script(change);
}
