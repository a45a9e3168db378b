using Engine.Tasks;
using Engine.Testing;

namespace Engine.Tests.Tasks;

public class AllocationTests
{
    [Fact]
    public void AThousandEndOfFrameLoopsAllocateNothingOver600Frames()
    {
        using var host = new TestHost();
        var stop = false;
        var ticks = 0;
        var loops = Enumerable.Range(0, 1000).Select(_ => Loop()).ToArray();

        // Warm-up lets the wait lists reach their working size and the runtime tier the frame's methods up.
        host.RunFrames(60);
        var allocated = SteadyAllocations.LeastOf(3, () => host.RunFrames(600));

        stop = true;
        host.RunFrame();
        // Any allocation made per frame (one object is 24 B at least) would pass 14 kB over 600 frames; the bound only
        // leaves room for the runtime's own rare one-off work on this thread.
        Assert.InRange(allocated, 0, 4096);
        Assert.Equal(1000 * (1 + 60 + (3 * 600)), ticks);
        Assert.All(loops, t => Assert.True(t.IsCompletedSuccessfully));

        async Task Loop()
        {
            while (!stop)
            {
                await Frame.EndOfFrame();
                ticks++;
            }
        }
    }
}
