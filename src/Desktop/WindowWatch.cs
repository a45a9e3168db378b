using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Tasks;
using Grast.Systems;
using PXM.WindowManager;

namespace Desktop;

/// <summary>
/// Ends a run once the top window of the default layer or of the pop-up layer (a pop-up over a window counts) is the
/// view named <see cref="ViewName"/>: after it has stayed on top
/// for <see cref="SettleFrames"/> drawn frames (so its opening has been drawn), saves the screenshot, when one was
/// asked for, and quits. With a condition to look after, windows count only from the frame it first holds. Main thread.
/// </summary>
public sealed class WindowWatch : IDisposable
{
    /// <summary>How many drawn frames the window stays on top before the run ends.</summary>
    public const int SettleFrames = 5;

    private static readonly ILog Logger = Log.For("qolt");

    private readonly EngineHost host;
    private readonly string? screenshot;
    private readonly FrameCallback callback;
    private readonly Func<bool>? lookAfter;
    private bool looking;
    private int framesOnTop;

    public WindowWatch(EngineHost host, string viewName, string? screenshot, Func<bool>? lookAfter = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentException.ThrowIfNullOrWhiteSpace(viewName);
        this.host = host;
        ViewName = viewName;
        this.screenshot = screenshot;
        this.lookAfter = lookAfter;
        looking = lookAfter is null;

        // After the backend has drawn the frame, so the screenshot holds it.
        callback = host.Runtime.Loop.Register(FramePhase.Render, Check, EngineHost.BackendRenderOrder + 2, "Desktop.WindowWatch");
    }

    public string ViewName { get; }

    /// <summary>Whether the window was reached (and its screenshot saved, when asked for).</summary>
    public bool Reached { get; private set; }

    /// <summary>Whether the screenshot could not be saved.</summary>
    public bool ScreenshotFailed { get; private set; }

    public void Dispose() => callback.Dispose();

    private bool IsViewName(IWindow? window) => window is not null && string.Equals(window.GetType().Name, ViewName, StringComparison.Ordinal);

    private void Check()
    {
        if (Reached || host.IsQuitting)
        {
            return;
        }

        looking = looking || lookAfter!();
        if (!looking)
        {
            return;
        }

        framesOnTop = IsViewName(GameComposition.TopWindow(host.Runtime, WindowLayer.Popup)) || IsViewName(GameComposition.TopWindow(host.Runtime, WindowLayer.Default)) ? framesOnTop + 1 : 0;
        if (framesOnTop < SettleFrames)
        {
            return;
        }

        Reached = true;
        Logger.Info($"{ViewName} is the top window after {host.FramesRun + 1} frames.");
        if (screenshot is { } path)
        {
            if (host.Backend.SaveScreenshot(path))
            {
                Logger.Info($"Saved a screenshot of frame {host.FramesRun + 1} to {path}.");
            }
            else
            {
                ScreenshotFailed = true;
                Logger.Error($"The screenshot of frame {host.FramesRun + 1} could not be saved to {path}.");
            }
        }

        host.Quit();
    }
}
