using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Raylib;
using Engine.UI;
using Engine.UI.Widgets;

namespace Desktop;

/// <summary>The game's executable: runs the engine host on the Raylib backend and shows the first screen.</summary>
public static class Program
{
    private static readonly ILog ProgramLog = Log.For("qolt");

    /// <summary>Exit codes: 0 done, 1 the window or the screenshot failed, 2 a malformed argument.</summary>
    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (Exception ex)
        {
            ProgramLog.Error("The game stopped on an unexpected error.", ex);
            return 1;
        }
        finally
        {
            // The log writes from a background thread; let it finish before the process ends.
            StderrLogSink.Shared.Flush(TimeSpan.FromSeconds(2));
        }
    }

    private static int Run(string[] args)
    {
        var options = DesktopArguments.Parse(args, out var error);
        if (options is null)
        {
            ProgramLog.Error(error!);
            return 2;
        }

        foreach (var unknown in options.Unknown)
        {
            ProgramLog.Warn($"Unknown argument '{unknown}' ignored.");
        }

        var version = typeof(Program).Assembly.GetName().Version?.ToString() ?? "0.0.0";
        using var backend = new RaylibBackend { ClearColor = LoadingScreen.BackgroundColor };

        // The host counts the frames; the screenshot is taken here, inside the last frame's Render phase, because the
        // host would save it after the frame was shown.
        string[] hostArgs = options.FrameLimit is { } limit ? ["--frames", limit.ToString(CultureInfo.InvariantCulture)] : [];
        using var host = new EngineHost(new EngineOptions
        {
            Product = "qolt",
            Version = version,
            Backend = backend,
            Arguments = hostArgs,
            Window = new BackendOptions { Width = options.Width, Height = options.Height, Hidden = options.Hidden },
        });
        var shot = options.Screenshot is { } path ? LastFrameScreenshot.Arrange(host, path, options.FrameLimit ?? 1) : null;

        using (EngineRuntime.Enter(host.Runtime))
        {
            if (options.TestPattern)
            {
                TestPatternScreen.Show(host.Runtime);
            }
            else
            {
                var font = FontAsset.TryLoadDefault(Path.Combine(AppContext.BaseDirectory, "assets"), out var fontError);
                if (font is null)
                {
                    ProgramLog.Error(fontError + " Text is not drawn.");
                }

                UiSystem.Of(host.Runtime).DefaultFont = font;
                LoadingScreen.Build();
            }
        }

        var code = host.Run();
        if (code == 0 && shot is { Saved: false })
        {
            ProgramLog.Error($"No screenshot was saved to '{options.Screenshot}'.");
            return 1;
        }

        return code;
    }
}
