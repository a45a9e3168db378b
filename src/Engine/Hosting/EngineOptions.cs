using Engine.Platform;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>What an <see cref="EngineHost"/> runs with.</summary>
public sealed record EngineOptions
{
    /// <summary>Product id, used for logs and stored data.</summary>
    public string Product { get; init; } = "qolt";

    /// <summary>Version of the product.</summary>
    public string Version { get; init; } = "0.0.0";

    /// <summary>Source of real time; the system clock if null.</summary>
    public TimeProvider? TimeProvider { get; init; }

    /// <summary>The platform to run on; the null backend if null.</summary>
    public IBackend? Backend { get; init; }

    /// <summary>Command-line arguments; see <see cref="HostArguments"/>.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>How the backend opens its window; <c>--size</c> and <c>--hidden</c> override it.</summary>
    public BackendOptions Window { get; init; } = new();

    /// <summary>
    /// The stored settings of the product, attached to the runtime as a service; the host saves them when the window
    /// loses focus and when it stops. None if null.
    /// </summary>
    public IKeyValueStore? Settings { get; init; }

    /// <summary>Facts about the running product (version, folders, language), attached to the runtime as a service. None if null.</summary>
    public AppInfo? App { get; init; }

    /// <summary>Frames per second the backend paces to when there is no <see cref="App"/>; with one, its own value holds.</summary>
    public int TargetFrameRate { get; init; } = 60;

    /// <summary>
    /// Whether the host logs unobserved task failures through a process-wide handler. Test hosts turn it off, since
    /// the handler would see every test's failures.
    /// </summary>
    public bool LogUnobservedTasks { get; init; } = true;
}
