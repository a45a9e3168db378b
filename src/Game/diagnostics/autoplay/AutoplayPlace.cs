namespace Grast.Diagnostics;

/// <summary>
/// Where an autoplay step runs: in the game itself (<see cref="Game"/>), or on one sample screen or test scene of the
/// desktop program, named as <c>--screen</c> and <c>--test-scene</c> take them. Pure.
/// </summary>
public sealed record AutoplayPlace
{
    private AutoplayPlace(string? screen, string? testScene)
    {
        Screen = screen;
        TestScene = testScene;
    }

    /// <summary>The game itself, from its start-up on.</summary>
    public static AutoplayPlace Game { get; } = new(null, null);

    /// <summary>The sample screen this step runs on, or null.</summary>
    public string? Screen { get; }

    /// <summary>The test scene this step runs on, or null.</summary>
    public string? TestScene { get; }

    public static AutoplayPlace OnScreen(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        return new AutoplayPlace(name, null);
    }

    public static AutoplayPlace OnTestScene(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        return new AutoplayPlace(null, name);
    }

    /// <summary>Whether a run showing <paramref name="screen"/> or <paramref name="testScene"/> (both null: the game itself) is this place.</summary>
    public bool Is(string? screen, string? testScene) =>
        string.Equals(Screen, screen, StringComparison.Ordinal) && string.Equals(TestScene, testScene, StringComparison.Ordinal);

    /// <summary>How the usage and docs/command-line.md name the place.</summary>
    public override string ToString() =>
        Screen is { } screen ? $"--screen {screen}" : TestScene is { } scene ? $"--test-scene {scene}" : "the game";
}
