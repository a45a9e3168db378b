using System.Globalization;
using Grast.Content.Model;
using PXM.Quarrow;

namespace Grast.Systems;

/// <summary>
/// Switches device profiling on for the logged-in player when the content allows it: configures the profiling
/// library, registers the player id and starts one CPU benchmark, once per login reply. It sends nothing itself.
/// Main thread.
/// </summary>
public class QuarrowSystem : System
{
    /// <summary>Path of the profiling service's JSON-RPC endpoint.</summary>
    public const string EndpointPath = "/quarrow/api/jsonrpc";

    private readonly Func<QuarrowSettings?> settings;
    private readonly IQuarrowProfiler profiler;
    private readonly string endpoint;
    private readonly (string Name, string Model) device;

    /// <summary>
    /// A system reading the content's switch through <paramref name="settings"/> (none when the content has none, which
    /// leaves profiling off) and driving <paramref name="profiler"/>;
    /// <paramref name="endpoint"/> is the service's address (a deployment value ending in <see cref="EndpointPath"/>).
    /// </summary>
    public QuarrowSystem(Func<QuarrowSettings?> settings, IQuarrowProfiler profiler, string endpoint, (string Name, string Model) device)
    {
        this.settings = settings;
        this.profiler = profiler;
        this.endpoint = endpoint;
        this.device = device;
    }

    /// <summary>Handles one login reply: nothing reaches the library when the content disables profiling.</summary>
    public void OnLoginReply(LoginReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        var current = settings();
        if (current is not { enable: true })
        {
            return;
        }

        profiler.Init(new ConfigParams("mg", endpoint, device.Name, device.Model, 5.0f, current.cpuBenchmarkDuration));
        profiler.RegisterPlayerId((reply.Info?.PlayerId ?? 0).ToString(CultureInfo.InvariantCulture));
        profiler.BeginCpuBenchmark("default", current.cpuBenchmarkDuration, 1, true);
    }
}
