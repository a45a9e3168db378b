using Engine.Testing;
using PXM.WindowManager;

namespace Game.Tests.Ui.Windows.Manager;

public class TaskLoopAllocationTests
{
    [Fact]
    public void IdleTaskLoopsAllocateNothingOver600Frames()
    {
        using var host = new TestHost();
        var conductor = new FakeConductor(new Journal());
        var managers = Enumerable.Range(0, 3).Select(_ => new WindowManager(conductor, conductor)).ToArray();
        using var cts = new CancellationTokenSource();
        var loops = managers.Select(m => m.ExecuteNextTask(cts.Token)).ToArray();

        host.RunFrames(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        cts.Cancel();
        host.RunFrame();
        Assert.Equal(0, allocated);
        Assert.All(loops, t => Assert.True(t.IsCompletedSuccessfully));
    }
}
