using Engine.Scenes;
using Engine.Testing;

namespace Engine.Tests.Scenes;

public class SteadyFrameTests
{
    [Fact]
    public void TenThousandObjectsWithAThousandTickingAllocateNothingPerFrame()
    {
        using var host = new TestHost();
        var ticks = 0;
        for (var i = 0; i < 10_000; i++)
        {
            var obj = new SceneObject($"o{i}");
            if (i % 10 == 0)
            {
                obj.AddComponent(new Counter(() => ticks++));
            }
        }

        // Warm-up lets lists reach their working size and the runtime tier the frame's methods up.
        host.RunFrames(60);
        var allocated = SteadyAllocations.LeastOf(3, () => host.RunFrames(600));

        // Any allocation made per frame (one object is 24 B at least) would pass 14 kB over 600 frames; the bound only
        // leaves room for the runtime's own rare one-off work on this thread.
        Assert.InRange(allocated, 0, 4096);
        Assert.Equal(1000 * (60 + (3 * 600)), ticks);
    }

    private sealed class Counter(Action tick) : ScriptComponent
    {
        protected override void OnUpdate() => tick();
    }
}
