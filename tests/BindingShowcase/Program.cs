/*
 * Parses the command line, builds the showcase scene in an engine host and turns the outcome into
 * an exit code. Main wraps Run so that the log is flushed on every way out. Run checks the
 * arguments before it creates any backend, registers the screenshot callback, builds the scene
 * inside the main-thread scope and only then starts the loop. The callback and the final check
 * share the local flag saved, which decides between success and failure.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Raylib;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Widgets;

namespace BindingShowcase;

/// <summary>
/// Draws a bound label, a bound list and a panel driven by a state switch through the Raylib backend, and saves the
/// last frame: <c>--state NAME --screenshot FILE [--frames N] [--hidden]</c>. Exit codes: 0 saved, 1 the window or
/// the screenshot failed, 2 a malformed argument.
/// </summary>
public static class Program
{
    private static readonly ILog ShowcaseLog = Log.For("showcase");

    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        finally
        {
            // In a finally block, so the usage and argument errors logged just before an early
            // return are flushed too, as they are when Run throws.
            StderrLogSink.Shared.Flush(TimeSpan.FromSeconds(2));
        }
    }

    private static int Run(string[] args)
    {
        string? state = null;
        string? screenshot = null;
        var frames = 5;
        var hidden = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard requires a following value, so a trailing --state falls through to the
                // default case and returns 2.
                case "--state" when i + 1 < args.Length:
                    state = args[++i];
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
                // NumberStyles.None accepts digits only: "12" passes, while "-3", "+3" and " 3" do
                // not parse and "0" fails n > 0. A rejected value ends in the default case, which
                // names --frames rather than the value.
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    frames = n;
                    i++;
                    break;
                case "--hidden":
                    hidden = true;
                    break;
                default:
                    ShowcaseLog.Error($"Unknown or incomplete argument '{args[i]}'.");
                    return 2;
            }
        }

        if (state is null || screenshot is null)
        {
            ShowcaseLog.Error("Usage: --state NAME --screenshot FILE [--frames N] [--hidden]");
            return 2;
        }

        using var backend = new RaylibBackend { ClearColor = ShowcaseScreen.BackgroundColor };
        using var host = new EngineHost(new EngineOptions
        {
            Product = "qolt",
            Backend = backend,
            Arguments = ["--frames", frames.ToString(CultureInfo.InvariantCulture)],
            Window = new BackendOptions { Width = ShowcaseScreen.Width, Height = ShowcaseScreen.Height, Hidden = hidden },
        });

        // Saved inside the last frame's Render phase, right after the backend drew it.
        var saved = false;
        host.Runtime.Loop.Register(
            FramePhase.Render,
            () =>
            {
                // With the default of 5 frames, this first holds when FramesRun is 4. A failed
                // save leaves saved false, which Run reports after the loop.
                if (!saved && host.FramesRun + 1 >= frames)
                {
                    saved = host.Backend.SaveScreenshot(screenshot);
                }
            },
            EngineHost.BackendRenderOrder + 1,
            "Showcase.Screenshot");

        using (host.Runtime.EnterMainThread())
        {
            var font = FontAsset.TryLoadDefault(Path.Combine(AppContext.BaseDirectory, "assets"), out var fontError);
            if (font is null)
            {
                // A missing font is logged but does not stop the run, so the picture can still be
                // saved with exit code 0.
                ShowcaseLog.Error(fontError + " Text is not drawn.");
            }

            UiSystem.Of(host.Runtime).DefaultFont = font;
            ShowcaseScreen.Build(state);
        }

        var code = host.Run();
        // A nonzero code from the host is returned unchanged; only a clean run without a picture
        // becomes 1.
        if (code == 0 && !saved)
        {
            ShowcaseLog.Error($"No screenshot was saved to '{screenshot}'.");
            return 1;
        }

        return code;
    }
}
