using LocalServer;

namespace Game.Tests.Net.Session;

public sealed class ServerStopTests
{
    [Fact]
    public async Task AServerStoppedRightAfterItStartedStopsCleanly()
    {
        // The accept loop starts on the thread pool; a stop can reach the listener before the loop's first accept.
        for (var i = 0; i < 200; i++)
        {
            var server = new OstrelServer().Start();
            await server.DisposeAsync();
        }
    }
}
