using Grast.Content.Model;
using Grast.Systems;
using PXM.Quarrow;

namespace Game.Tests.Diagnostics.Quarrow;

public sealed class QuarrowSystemTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(false)]
    [InlineData(true)]
    public void Profiling_starts_on_the_login_reply_only_when_the_content_enables_it(bool? enable)
    {
        var profiler = new Profiler();
        var system = new QuarrowSystem(() => enable is null ? null : new QuarrowSettings { enable = enable.Value, cpuBenchmarkDuration = 1500 }, profiler, "https://profiling.example/quarrow/api/jsonrpc", ("desktop", "Desktop"));

        system.OnLoginReply(new LoginReply { Info = new PlayerPublicInfo { PlayerId = 12345678901 } });

        if (enable != true)
        {
            Assert.Empty(profiler.Calls);
            return;
        }

        Assert.Equal(
            [
                "init " + new ConfigParams("mg", "https://profiling.example/quarrow/api/jsonrpc", "desktop", "Desktop", 5f, 1500),
                "player 12345678901",
                "begin default 1500 1 True",
            ],
            profiler.Calls);
    }

    private sealed class Profiler : IQuarrowProfiler
    {
        public List<string> Calls { get; } = [];

        public void Init(ConfigParams config) => Calls.Add("init " + config);

        public void RegisterPlayerId(string playerId) => Calls.Add("player " + playerId);

        public void BeginCpuBenchmark(string section, int stepDelayMilliseconds, int maxSteps, bool autoCollect) =>
            Calls.Add($"begin {section} {stepDelayMilliseconds} {maxSteps} {autoCollect}");
    }
}
