/*
 * Checks that a hundred bound views and a finished state switch allocate no managed memory on this
 * thread while nothing changes.
 */
using Engine.Scenes;
using Engine.Testing;
using PXM.Veskin;

namespace Game.Tests.UI.Binding;

public class SteadyFrameTests
{
    [Fact]
    public void FramesWithoutChangesAllocateNothing()
    {
        using var host = new TestHost();
        var source = new ModifiableValue<string>("label");
        var viewModel = new ViewElementTests.LabelViewModel(source);
        for (var i = 0; i < 100; i++)
        {
            new SceneObject("view " + i).AddComponent<ViewElementTests.LabelView>().Setup(viewModel);
        }

        var (stateSwitch, _) = StateSwitchTests.StateSwitchTests.MakeSwitch(animationTime: 1f);
        stateSwitch.ChangeState("B");
        // These frames let the animation end and one-time allocations happen before the
        // measurement starts; otherwise they would be counted as steady cost.
        host.RunFrames(120);
        Assert.False(stateSwitch.IsAnimating);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
