using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// A plain frame loop for the first screen, until the engine's host runs the game: read input, advance the screen by
/// the frame's time (at most a third of a second, so a stall does not jump), draw, save the screenshot on the last
/// frame, show. Runs on the main thread.
/// </summary>
public sealed class DesktopLoop(IBackend backend, IDesktopScreen screen, TimeProvider time)
{
    public const int TargetFrameRate = 60;

    /// <summary>The longest step one frame may take.</summary>
    public const double MaxDeltaSeconds = 1.0 / 3.0;

    private static readonly ILog LoopLog = Log.For("DesktopLoop");

    private readonly UiDrawList ui = new();

    /// <summary>Runs until the window closes or <paramref name="frameLimit"/> frames have shown; returns the exit code.</summary>
    public int Run(int? frameLimit, string? screenshot)
    {
        var last = time.GetTimestamp();
        var frames = 0;
        while (true)
        {
            var input = backend.BeginFrame();
            if (input.CloseRequested)
            {
                return 0;
            }

            var now = time.GetTimestamp();
            var delta = Math.Min(MaxDeltaSeconds, time.GetElapsedTime(last, now).TotalSeconds);
            last = now;

            screen.Update(delta);
            ui.Clear();
            screen.Draw(ui, input.ScreenWidth, input.ScreenHeight);
            backend.Render(ui);
            frames++;

            var isLast = frames >= frameLimit;
            var code = 0;
            // Saved before the frame is shown, while the back buffer still holds it.
            if (isLast && screenshot is not null && !backend.SaveScreenshot(screenshot))
            {
                code = 1;
            }

            backend.EndFrame(TargetFrameRate);
            if (isLast)
            {
                LoopLog.Info($"Stopped after {frames} frame(s).");
                return code;
            }
        }
    }
}
