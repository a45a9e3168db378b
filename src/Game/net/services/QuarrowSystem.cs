using System.Globalization;
using Engine.Logging;
using Grast.Code.Signals;
using Grast.Content.Model;
using PXM.DependencyInjection;
using PXM.Quarrow;

namespace Grast.Systems;

/// <summary>
/// Switches device profiling on for the logged-in player when the content allows it: on each login reply it
/// configures the profiling library, registers the player id and starts one CPU benchmark. It sends nothing itself.
/// The library gets a report address only when it is an absolute https URL with a host; without one its reports
/// stay on this machine. Listens from init to stop. Main thread.
/// </summary>
public class QuarrowSystem : System
{
    private static readonly ILog Logger = Log.For(nameof(QuarrowSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private LoginReplySignal? loginReplySignal;
#pragma warning restore IDE0044, CS0649

    private readonly Func<QuarrowSettings?> settings;
    private readonly IQuarrowProfiler profiler;
    private readonly Func<string> reportUrl;
    private readonly (string Name, string Model) device;
    private string? checkedUrl;

    /// <summary>
    /// A system reading the content's switch through <paramref name="settings"/> (none when the content has none, which
    /// leaves profiling off) and driving <paramref name="profiler"/>; <paramref name="reportUrl"/> gives the configured
    /// report endpoint (empty for none), read at the first enabled reply.
    /// </summary>
    public QuarrowSystem(Func<QuarrowSettings?> settings, IQuarrowProfiler profiler, Func<string> reportUrl, (string Name, string Model) device)
    {
        this.settings = settings;
        this.profiler = profiler;
        this.reportUrl = reportUrl;
        this.device = device;
    }

    /// <summary>A system with a fixed report endpoint.</summary>
    public QuarrowSystem(Func<QuarrowSettings?> settings, IQuarrowProfiler profiler, string reportUrl, (string Name, string Model) device)
        : this(settings, profiler, () => reportUrl, device)
    {
    }

    /// <summary>A system whose signal is given, for a context built by hand.</summary>
    internal QuarrowSystem(Func<QuarrowSettings?> settings, IQuarrowProfiler profiler, Func<string> reportUrl, (string Name, string Model) device, LoginReplySignal signal)
        : this(settings, profiler, reportUrl, device)
    {
        loginReplySignal = signal;
    }

    /// <summary>
    /// <paramref name="url"/> when it is an absolute https URL with a host; otherwise empty, so reports stay on this
    /// machine, with a warning unless <paramref name="url"/> was empty already.
    /// </summary>
    public static string CheckReportUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return string.Empty;
        }

        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host))
        {
            return url;
        }

        Logger.Warn($"The benchmark report host '{url}' is not an absolute https address; reports are kept on this machine instead.");
        return string.Empty;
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

        checkedUrl ??= CheckReportUrl(reportUrl());
        profiler.Init(new ConfigParams("mg", checkedUrl, device.Name, device.Model, 5.0f, current.cpuBenchmarkDuration));
        profiler.RegisterPlayerId((reply.Info?.PlayerId ?? 0).ToString(CultureInfo.InvariantCulture));
        profiler.BeginCpuBenchmark(Profiler.DefaultSection, current.cpuBenchmarkDuration, 1, true);
    }

    protected override Task InitImpl()
    {
        loginReplySignal?.AddListener(OnLoginReply);
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        loginReplySignal?.RemoveListener(OnLoginReply);
        return Task.CompletedTask;
    }
}
