using Engine.Hosting;
using Engine.Mathematics;
using Engine.Tasks;

namespace Engine.Platform;

/// <summary>
/// The screen as the game sees it: the window's drawable size in pixels as the backend read it at frame start, 96
/// dots per inch, a safe area that is the whole window (pixels from the bottom left: nothing on a desktop is cut
/// off), and landscape orientation. <see cref="Resized"/> is raised at the start of the first frame that sees a new
/// size. One per runtime (<see cref="Of"/>). Main thread.
/// </summary>
public sealed class ScreenInfo
{
    /// <summary>The dots per inch reported on the desktop.</summary>
    public const float DesktopDpi = 96f;

    /// <summary>Begin-phase order at which a new size is noticed: before anything else of the frame.</summary>
    public const int ResizeCheckOrder = -10_000;

    private readonly EngineRuntime runtime;
    private int lastWidth;
    private int lastHeight;

    private ScreenInfo(EngineRuntime runtime)
    {
        this.runtime = runtime;
        lastWidth = runtime.Input.ScreenWidth;
        lastHeight = runtime.Input.ScreenHeight;
        runtime.Loop.Register(FramePhase.Begin, CheckSize, ResizeCheckOrder, "Screen.Resized");
    }

    /// <summary>Raised on the main thread with the new width and height, in pixels.</summary>
    public event Action<int, int>? Resized;

    public int Width => runtime.Input.ScreenWidth;

    public int Height => runtime.Input.ScreenHeight;

    public float Dpi => DesktopDpi;

    /// <summary>The part of the screen where controls can be seen and reached: the whole window.</summary>
    public Rect SafeArea => new(0f, 0f, Width, Height);

    /// <summary>How the picture is turned; landscape on the desktop unless a backend says otherwise.</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>How the device is held; unknown on the desktop unless a backend says otherwise.</summary>
    public DeviceOrientation DeviceOrientation { get; set; } = DeviceOrientation.Unknown;

    /// <summary>The screen of <paramref name="runtime"/>, made and attached on first use.</summary>
    public static ScreenInfo Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddService(static r => new ScreenInfo(r));
    }

    private void CheckSize()
    {
        var width = runtime.Input.ScreenWidth;
        var height = runtime.Input.ScreenHeight;
        if (width == lastWidth && height == lastHeight)
        {
            return;
        }

        lastWidth = width;
        lastHeight = height;
        Resized?.Invoke(width, height);
    }
}
