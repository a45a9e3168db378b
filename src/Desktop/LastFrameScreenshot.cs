using Engine.Hosting;
using Engine.Tasks;

namespace Desktop;

/// <summary>
/// Saves the last frame of a limited run as a PNG from inside its Render phase, right after the backend drew it and
/// before the frame is shown: the one moment the picture is certainly in the back buffer. Main thread.
/// </summary>
public sealed class LastFrameScreenshot
{
    private readonly EngineHost host;
    private readonly string path;
    private readonly int lastFrame;

    private LastFrameScreenshot(EngineHost host, string path, int lastFrame)
    {
        this.host = host;
        this.path = path;
        this.lastFrame = lastFrame;
    }

    /// <summary>Whether the screenshot was taken and saved.</summary>
    public bool Saved { get; private set; }

    /// <summary>Whether the save was tried and failed.</summary>
    public bool Failed { get; private set; }

    /// <summary>Arranges for frame <paramref name="lastFrame"/> (1-based) of <paramref name="host"/> to be saved at <paramref name="path"/>.</summary>
    public static LastFrameScreenshot Arrange(EngineHost host, string path, int lastFrame)
    {
        var shot = new LastFrameScreenshot(host, path, lastFrame);
        host.Runtime.Loop.Register(FramePhase.Render, shot.TakeIfLast, EngineHost.BackendRenderOrder + 1, "Desktop.Screenshot");
        return shot;
    }

    private void TakeIfLast()
    {
        // FramesRun counts finished frames, so the frame running now is FramesRun + 1.
        if (Saved || Failed || host.FramesRun + 1 < lastFrame)
        {
            return;
        }

        if (host.Backend.SaveScreenshot(path))
        {
            Saved = true;
        }
        else
        {
            Failed = true;
        }
    }
}
