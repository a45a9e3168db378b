using Engine.Testing;
using PXM.WindowManager;

namespace Game.Tests.Ui.Windows.Manager;

public class TaskLoopAllocationTests
{
    [Fact]
    public void IdleTaskLoopsAllocateNothingInASteadyWindowOf200Frames()
    {
        using var host = new TestHost();
        var conductor = new FakeConductor(new Journal());
        var managers = Enumerable.Range(0, 3).Select(_ => new WindowManager(conductor, conductor)).ToArray();
        using var cts = new CancellationTokenSource();
        var loops = managers.Select(m => m.ExecuteNextTask(cts.Token)).ToArray();

        host.RunFrames(60);

        // The tiered compiler may allocate once on this thread while it recompiles hot methods; an idle loop allocates
        // nothing, so of three windows of 200 frames at least one must show no allocation at all.
        var windows = new List<long>();
        for (var w = 0; w < 3 && (windows.Count == 0 || windows[^1] != 0); w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(200);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        cts.Cancel();
        host.RunFrame();
        Assert.True(windows[^1] == 0, "bytes allocated per window of 200 frames: " + string.Join(", ", windows));
        Assert.All(loops, t => Assert.True(t.IsCompletedSuccessfully));
    }
}
