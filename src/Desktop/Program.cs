using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Content;
using Grast.Diagnostics;
using Grast.Systems;
using Grast.Views;
using PXM.DynamicResolution;

namespace Desktop;

/// <summary>
/// The game's executable: reads its arguments, picks the backend (Raylib, or the null one headless), and runs the engine
/// host with the game that <see cref="GameComposition"/> builds, or a test picture or sample screen when asked.
/// </summary>
public static class Program
{
    /// <summary>The seed of the autoplay's hunter when <c>--seed</c> gives none.</summary>
    private const int AutoplaySeed = 7;

    private static readonly ILog ProgramLog = Log.For("qolt");

    /// <summary>Exit codes: 0 done, 1 the window did not open, the game failed or <c>--until-window</c> was not reached, 2 a malformed argument or a screenshot that could not be saved, 3 a crash (the host's fatal path).</summary>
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
            // The logs write from background threads; let them finish before the process ends: the game's own log
            // first, whose thread hands its lines on to standard error's (the last "is the top window" line was lost
            // when only the second was waited for). Each wait ends as soon as its last line is out; the ceilings are
            // only there for a standard error nobody reads.
            Grast.Logging.LogLibrary.Shared.Flush(TimeSpan.FromSeconds(10));
            StderrLogSink.Shared.Flush(TimeSpan.FromSeconds(10));
        }
    }

    private static int Run(string[] args)
    {
        var app = AppInfo.FromProcess("qolt", typeof(Program).Assembly);
        var assetsPath = Path.Combine(AppContext.BaseDirectory, "assets");
        var read = DesktopCommandLine.Read(args, app.Version, () => DeveloperTools.AreOn(app, assetsPath));
        if (read.Output is { } output)
        {
            Console.Out.Write(output);
        }

        if (read.Error is { } error)
        {
            Console.Error.WriteLine(error);
        }

        if (read.Arguments is not { } options)
        {
            return read.ExitCode;
        }

        // The game's art numbers and sounds are made on a worker from here, beside the host's making and the window's opening.
        var preparedArt = options.TestPattern || options.Screen is not null || options.TestScene is not null ? null : GameComposition.PrepareArtAsync(assetsPath);
        var version = app.Version;
        // Headless runs use the null backend: no window, no drawing, no sound device.
        using var raylib = options.Headless ? null : new RaylibBackend { ClearColor = LoadingScreen.BackgroundColor };
        IBackend backend = raylib is null ? new NullBackend() : raylib;
        // The autoplay's taps go into each frame's input as a hand's would; it is made once the host exists.
        AutoplayRun? autoplay = null;
        var sceneScript = options.TestScene is { } sceneName ? TestScenes.InputScript(sceneName) : null;
        using var scripted = sceneScript is null && options.Autoplay.Count == 0 ? null : new ScriptedInputBackend(backend, (frame, input) =>
        {
            sceneScript?.Invoke(frame, input);
            autoplay?.ApplyInput(input);
        });
        backend = scripted ?? backend;

        var hostArgs = new List<string>();
        if (options.FrameLimit is { } limit)
        {
            hostArgs.AddRange(["--frames", limit.ToString(CultureInfo.InvariantCulture)]);
        }

        // A screenshot that waits for a window is taken by the watch, not at the last frame.
        if (options.Screenshot is { } shotPath && options.UntilWindow is null)
        {
            hostArgs.AddRange(["--screenshot", shotPath]);
        }

        if (options.FixedDelta is { } delta)
        {
            hostArgs.AddRange(["--fixed-delta", delta.ToString("R", CultureInfo.InvariantCulture)]);
        }

        using var host = new EngineHost(new EngineOptions
        {
            Product = "qolt",
            Version = version,
            Backend = backend,
            App = app,
            Settings = FileKeyValueStore.ForProduct(app.Product),
            Arguments = [.. hostArgs],
            Window = new BackendOptions { Width = options.Width, Height = options.Height, Hidden = options.Hidden },
        });
        // A crash is written to the crash reports before the run ends, under the player the game last named.
        host.Crashed += exception => host.Runtime.TryGetService<Grast.Systems.SentrySystem>()?.SendFatal(exception);

        // Shipped files are found through the assets index; a texture the catalogue unloads frees its GPU copy.
        var assets = host.Runtime.Assets;
        assets.AssetsPath = assetsPath;
        assets.LoadIndex();
        assets.Unloaded += (_, asset) =>
        {
            if (asset is ITextureSource texture)
            {
                raylib?.ReleaseTexture(texture);
            }
        };

        // Sound is optional: without a device the mix goes to the null device and the game runs on silently.
        using var audio = raylib is null ? null : RaylibAudioDevice.Attach(host.Runtime);

        // The game itself (not a test picture, sample screen or test scene) plays against a server: the embedded one
        // unless another is configured. Its profile waits in the runtime's services for the start-up to connect with.
        // The embedded server reads its content and accounts, and the game its built-in content, on workers while this
        // thread opens the window: the three took most of a launch's time when done one after another.
        DesktopServer? server = null;
        Task<Grast.Content.Model.ContentModel?>? builtInContent = null;
        if (!options.TestPattern && options.Screen is null && options.TestScene is null)
        {
            var resources = GameResources.For(host.Runtime);
            var configured = DesktopServer.ConfiguredProfile(resources.GetText(DeveloperTools.SettingsResource));
            var developer = app.IsDevelopmentBuild || DeveloperTools.SettingsSayDev(resources.GetText(DeveloperTools.SettingsResource));
            var serverStart = Task.Run(() => DesktopServer.Start(options.Server, configured, app, resources, options.TutorialDone, developer));
            builtInContent = GameComposition.ReadBuiltInContentAsync(host.Runtime);
            var windowOpen = host.Start();
            server = serverStart.GetAwaiter().GetResult();
            host.Runtime.SetService(server.Profile);
            if (!windowOpen)
            {
                server.DisposeAsync().AsTask().GetAwaiter().GetResult();
                return host.ExitCode;
            }
        }

        autoplay = Autoplay(host.Runtime, options, game: server is not null);

        try
        {
            autoplay?.Start();
            return RunGame(host, options, assetsPath, server?.Profile, builtInContent, preparedArt, autoplay);
        }
        finally
        {
            // After the last frame: the embedded server finishes its queued requests and writes their saves.
            autoplay?.Dispose();
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    /// <summary>
    /// The autoplay of the <c>--autoplay</c> steps that run where this run is (the game itself, or the sample screen or
    /// test scene a step names); each other step is said to do nothing here. Null when none runs.
    /// </summary>
    private static AutoplayRun? Autoplay(Engine.Hosting.EngineRuntime runtime, DesktopArguments options, bool game)
    {
        var rows = new List<AutoplayStepRow>();
        foreach (var name in options.Autoplay)
        {
            var row = AutoplaySteps.Find(name)!;
            var here = row.Place == AutoplayPlace.Game
                ? game || TutorialStepScreen.TakesAutoplay(name, options.Screen) || TutorialMinigameScreen.TakesAutoplay(name, options.Screen)
                    || HuntAutoplay.RunsInTestScene(name, options.TestScene)
                : row.Place.Is(options.Screen, options.TestScene);
            if (here)
            {
                rows.Add(row);
            }
            else
            {
                ProgramLog.Warn($"--autoplay {name} runs in {row.Place}; with a test picture, another sample screen or a test scene it does nothing.");
            }
        }

        return rows.Count == 0 ? null : new AutoplayRun(runtime, rows, options.Seed ?? AutoplaySeed);
    }

    /// <summary>
    /// A level or render scale fixed for this run: the quality system sets <c>--quality</c> over the stored level once it
    /// has applied that one, and stores nothing; <c>--render-scale</c> goes on the active pipeline and on every quality
    /// profile, so a level change keeps it. With either, no dynamic resolution moves the scale.
    /// </summary>
    private static void FixQuality(EngineRuntime runtime, DesktopArguments options)
    {
        if (options.Quality is { } level)
        {
            runtime.SetService(new QualityLevelOverride(level));
        }

        if (options.RenderScale is { } scale)
        {
            RenderPipeline.Current!.RenderScale = scale;
            foreach (var profile in Quality.Profiles)
            {
                profile.RenderScale = scale;
            }
        }

        if (options.Quality is not null || options.RenderScale is not null)
        {
            DynamicResolutionManager.SuppressedInRuntime = true;
        }
    }

    private static int RunGame(EngineHost host, DesktopArguments options, string assetsPath, ConnectionConfig? serverProfile, Task<Grast.Content.Model.ContentModel?>? builtInContent, Task<Grast.App.Art.PreparedArt>? preparedArt, AutoplayRun? autoplay)
    {
        // What a sample screen with a server of its own leaves running, stopped after the last frame.
        IAsyncDisposable? screenRun = null;

        // This thread runs the frames: what the set-up starts (a scene's load, the game's start-up) resumes its awaits
        // on the frame loop, not on a pool thread racing the first frames.
        using (host.Runtime.EnterMainThread())
        {
            FixQuality(host.Runtime, options);

            // Before the first frame, so every draw of the run (paths, storms, picks) follows the seed.
            if (options.Seed is { } seed)
            {
                Grast.Utils.ExtensionMethods.Random = new EngineRandom(seed);
                RandomService.Seed(seed);
            }

            if (options.TestPattern)
            {
                TestPatternScreen.Show(host.Runtime);
            }
            else
            {
                var font = FontAsset.TryLoadDefault(assetsPath, out var fontError);
                if (font is null)
                {
                    ProgramLog.Error(fontError + " Text is not drawn.");
                }

                UiSystem.Of(host.Runtime).DefaultFont = font;
                if (options.Simulators.Count > 0 && (options.Screen is not null || options.TestScene is not null))
                {
                    ProgramLog.Warn("--simulator works in the game only; with --screen or --test-scene it does nothing.");
                }

                if (options.Screen is { } screen)
                {
                    screenRun = TestScreens.Show(screen, host.Runtime);
                }
                else if (options.TestScene is { } scene)
                {
                    TestScenes.Show(scene, host.Runtime, new TestSceneOptions { Storm = options.Storm, Lighting = options.Lighting, Seed = options.Seed });
                }
                else
                {
                    // The game connects with the chosen server's profile in place of the settings' default entry.
                    GameComposition.Install(host.Runtime, new GameStartOptions { ServerProfile = serverProfile, Simulators = options.Simulators, BuiltInContent = builtInContent, Art = preparedArt });
                    GameComposition.LoadFirstScene(host.Runtime).Forget(ProgramLog);
                }
            }
        }

        // With the autoplay the watch looks only once the list's last step has begun, so the main screen it waits for
        // is the one the road comes back to.
        using var watch = options.UntilWindow is { } viewName ? new WindowWatch(host, viewName, options.Screenshot, autoplay is null ? null : () => autoplay.LastStepBegun) : null;

        // 0 done, 1 the window did not open, 2 the screenshot could not be saved, 3 a crash.
        int exitCode;
        try
        {
            exitCode = host.Run();
        }
        finally
        {
            screenRun?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }

        if (exitCode != 0 || watch is null)
        {
            return exitCode;
        }

        if (!watch.Reached)
        {
            ProgramLog.Error($"The run ended after {host.FramesRun} frames before {watch.ViewName} was the top window.");
            return 1;
        }

        return watch.ScreenshotFailed ? 2 : 0;
    }
}
