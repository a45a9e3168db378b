using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// A platform the host runs on: the Raylib window, or the null backend for headless runs and tests. Every member is
/// called on the main thread, in this order each frame: <see cref="BeginFrame"/>, then <see cref="Render"/> from the
/// frame loop's Render phase, then <see cref="EndFrame"/>.
/// </summary>
public interface IBackend : IDisposable
{
    /// <summary>A name for logs ("raylib", "null").</summary>
    string Name { get; }

    /// <summary>Opens the window or device. Returns false, after logging why, when the platform cannot start.</summary>
    bool Start(BackendOptions options);

    /// <summary>Reads the devices for the coming frame.</summary>
    InputSnapshot BeginFrame();

    /// <summary>
    /// Draws the frame: the 3D passes of <paramref name="world"/> (built just before), the 3D image blitted to the
    /// screen, then <paramref name="ui"/> over it. The backend only walks these lists.
    /// </summary>
    void Render(RenderWorld world, UiDrawList ui);

    /// <summary>Shows the frame and waits to keep the target frame rate.</summary>
    void EndFrame(int targetFrameRate);

    /// <summary>Saves what the last frame showed as a PNG at <paramref name="path"/>. Returns false, after logging, on failure.</summary>
    bool SaveScreenshot(string path);
}
