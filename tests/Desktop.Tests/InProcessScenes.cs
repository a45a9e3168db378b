namespace Desktop.Tests;

/// <summary>
/// Scenes built in this test process share its gameplay registry and random service, so one is built at a time:
/// a test holds this while its <c>TestHost</c> lives. It is a lock, not an xunit collection, so that the tests of the
/// same classes that start the desktop program in a process of its own run beside the rest.
/// </summary>
public static class InProcessScenes
{
    // Only fails a hung holder: a scene here runs for seconds, and a dozen tests may wait their turn.
    private static readonly TimeSpan Ceiling = TimeSpan.FromMinutes(30);

    private static readonly SemaphoreSlim Gate = new(1, 1);

    /// <summary>Waits until no other in-process scene is built; disposing the result lets the next one in.</summary>
    public static IDisposable Hold()
    {
        if (!Gate.Wait(Ceiling))
        {
            throw new TimeoutException($"another in-process scene held the test process for {Ceiling}");
        }

        return new Held();
    }

    private sealed class Held : IDisposable
    {
        private int released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref released, 1) == 0)
            {
                Gate.Release();
            }
        }
    }
}
