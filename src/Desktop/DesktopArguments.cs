using PXM.Rendering.Quality;

namespace Desktop;

/// <summary>
/// The desktop program's command line as read by <see cref="DesktopCommandLine"/> from the rows of
/// <see cref="DesktopOptions"/> (each property's option is named there, with what it does): what the rest of the
/// program reads. Immutable. Pure.
/// </summary>
public sealed record DesktopArguments
{
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Hidden { get; init; }

    /// <summary>Every frame lasts exactly this many seconds of game time, or null for the real clock.</summary>
    public double? FixedDelta { get; init; }

    /// <summary>Run without a window, on the null backend.</summary>
    public bool Headless { get; init; }

    /// <summary>Show <see cref="TestPatternScreen"/> instead of the game.</summary>
    public bool TestPattern { get; init; }

    /// <summary>The sample screen to show instead of the game, or null.</summary>
    public string? Screen { get; init; }

    /// <summary>The 3D test scene to show instead of the game, or null.</summary>
    public string? TestScene { get; init; }

    /// <summary>The starting render scale of the 3D image (0.1 to 2), or null for the pipeline's default.</summary>
    public float? RenderScale { get; init; }

    /// <summary>The quality level of this run (Ultra, Medium or Low), or null for the stored one.</summary>
    public QualityLevel? Quality { get; init; }

    /// <summary>The seed of the game's random sources, set before the first frame, or null for a seed of the system's.</summary>
    public int? Seed { get; init; }

    /// <summary>Start the test scene's thunderstorm once it is loaded.</summary>
    public bool Storm { get; init; }

    /// <summary>The lighting preset the test scene's location switches to once it is loaded, or null to keep its own.</summary>
    public string? Lighting { get; init; }

    /// <summary>The server given by <c>--server</c>, or null for the embedded one.</summary>
    public (string Host, ushort Port)? Server { get; init; }

    /// <summary>A new account of the embedded server starts with every tutorial book completed.</summary>
    public bool TutorialDone { get; init; }

    /// <summary>The view whose window ends the run once it is the top window of the default or the pop-up layer, or null.</summary>
    public string? UntilWindow { get; init; }

    /// <summary>The <c>--autoplay</c> steps (names of <see cref="Grast.Diagnostics.AutoplaySteps"/>), in order; empty for the player alone.</summary>
    public IReadOnlyList<string> Autoplay { get; init; } = [];

    /// <summary>The <c>--simulator</c> names, server simulators enabled for this run; empty for none.</summary>
    public IReadOnlyList<string> Simulators { get; init; } = [];

    /// <summary>How many frames to run, or null to run until the window closes.</summary>
    /// <remarks>With <see cref="UntilWindow"/> a screenshot waits for the window, so only <c>--frames</c> limits the run.</remarks>
    public int? FrameLimit => Frames ?? (Screenshot is null || UntilWindow is not null ? null : 1);

    /// <summary>
    /// Reads <paramref name="args"/> as <see cref="DesktopCommandLine.Read"/> does, with no developer tools; null, and
    /// the error line in <paramref name="error"/>, when they do not read or ask only for the usage or the version.
    /// </summary>
    public static DesktopArguments? Parse(IReadOnlyList<string> args, out string? error)
    {
        var read = DesktopCommandLine.Read(args, "0.0.0", static () => false);
        error = read.Error;
        return read.Arguments;
    }
}
