using System.Numerics;

namespace Engine.Hosting;

/// <summary>
/// What the backend read from the devices at the start of a frame. Positions are in screen pixels with the origin at
/// the bottom left, y up (the backend flips). Made by the backend in <see cref="IBackend.BeginFrame"/> on the main thread.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Mouse position.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Which mouse buttons are held: 0 left, 1 right, 2 middle.</summary>
    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public Vector2 MouseWheel { get; set; }

    /// <summary>Keys held, by the engine's key code.</summary>
    public HashSet<int> KeysDown { get; } = [];

    /// <summary>Characters typed this frame, in order.</summary>
    public List<int> TypedCharacters { get; } = [];

    /// <summary>Drawable size of the window in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public bool HasFocus { get; set; } = true;

    /// <summary>The window is minimised (iconified): the game is away, as an app sent to the background.</summary>
    public bool IsMinimized { get; set; }

    /// <summary>The user asked to close the window.</summary>
    public bool CloseRequested { get; set; }

    /// <summary>Forgets per-frame values (wheel, typed characters, close request) before the next read.</summary>
    public void ResetPerFrame()
    {
        MouseWheel = Vector2.Zero;
        TypedCharacters.Clear();
        CloseRequested = false;
    }
}
