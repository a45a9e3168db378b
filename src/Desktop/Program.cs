using Engine.Hosting;
using Engine.Logging;
using Engine.Raylib;

namespace Desktop;

/// <summary>The game's executable: opens the window and shows the first screen.</summary>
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

        ProgramLog.Info("qolt " + typeof(Program).Assembly.GetName().Version);
        var fontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf");
        var font = FileFontSource.TryLoad(fontPath, out var fontError);
        if (font is null)
        {
            ProgramLog.Error(fontError + " Text is not drawn.");
        }

        using var backend = new RaylibBackend { ClearColor = LoadingScreen.Background };
        var backendOptions = new BackendOptions { Width = options.Width, Height = options.Height, Hidden = options.Hidden };
        if (!backend.Start(backendOptions))
        {
            return 1;
        }

        IDesktopScreen screen = options.TestPattern ? new TestPatternScreen() : new LoadingScreen(font);
        var loop = new DesktopLoop(backend, screen, TimeProvider.System);
        return loop.Run(options.FrameLimit, options.Screenshot);
    }
}
