using OstrelClient;

namespace Game.Tests.Net.Session;

/// <summary>Waits, without polling, until a session client's state or input queue satisfies a condition.</summary>
internal static class ClientWatch
{
    /// <summary>Completes when <paramref name="condition"/> holds, tested at each change of the client; fails after 2 minutes, a ceiling for a hung client only.</summary>
    public static async Task WaitAsync(this OstrelClient.OstrelClient client, Func<OstrelClient.OstrelClient, bool> condition, string what)
    {
        var signal = new SemaphoreSlim(0);
        void OnChanged() => signal.Release();
        client.Changed += OnChanged;
        try
        {
            var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(2);
            while (!condition(client))
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !await signal.WaitAsync(left))
                {
                    throw new TimeoutException($"client: '{what}' did not happen (state {client.GetState()})");
                }
            }
        }
        finally
        {
            client.Changed -= OnChanged;
        }
    }

    /// <summary>
    /// Blocks until <paramref name="condition"/> holds, tested at each change of the client; for tests that run the
    /// frame loop on their own thread and so cannot await. Fails after 2 minutes.
    /// </summary>
    public static void WaitFor(this OstrelClient.OstrelClient client, Func<OstrelClient.OstrelClient, bool> condition, string what)
    {
        using var signal = new SemaphoreSlim(0);
        void OnChanged() => signal.Release();
        client.Changed += OnChanged;
        try
        {
            var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(2);
            while (!condition(client))
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !signal.Wait(left))
                {
                    throw new TimeoutException($"client: '{what}' did not happen (state {client.GetState()})");
                }
            }
        }
        finally
        {
            client.Changed -= OnChanged;
        }
    }

    /// <summary>Polls every frame received so far.</summary>
    public static List<Frame> Drain(this OstrelClient.OstrelClient client)
    {
        var frames = new List<Frame>();
        while (client.PollNextFrame() is { } frame)
        {
            frames.Add(frame);
        }

        return frames;
    }
}
