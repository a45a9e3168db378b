/*
 * Checks the life cycle of a System: created, working once Init completes, and stopped. Probe
 * exposes the protected hooks as settable functions and counts update calls, so each test decides
 * how long init or stop takes and sees whether ticks got through. Ticks reach OnUpdateImpl only in
 * the working state.
 */
using Engine.Tasks;
using Engine.Testing;
using Grast;
using State = Grast.Systems.System.SystemState;

namespace Game.Tests.Core.Systems;

public class SystemTests
{
    private sealed class Probe : Grast.Systems.System
    {
        public Func<Task> InitWork { get; set; } = () => Task.CompletedTask;

        public Func<Task> StopWork { get; set; } = () => Task.CompletedTask;

        public int Ticks { get; private set; }

        public bool WorkInCreate { get; set; }

        /// <summary>
        /// Gives the tests access to the protected ChangeState, to stop ticking without going
        /// through Stop.
        /// </summary>
        public void Pause() => ChangeState(State.Stopped);

        protected override void CreateImpl(IContext context)
        {
            if (WorkInCreate)
            {
                ChangeState(State.Working);
            }
        }

        protected override Task InitImpl() => InitWork();

        protected override Task StopImpl() => StopWork();

        protected override void OnUpdateImpl() => Ticks++;
    }

    private sealed class TimeSystem : Grast.Systems.System;

    [Fact]
    public void AnInitThatWaitsTwoFramesGetsNoTicksUntilItCompleted()
    {
        using var host = new TestHost();
        var system = new Probe
        {
            InitWork = async () =>
            {
                await Frame.NextFrame();
                await Frame.NextFrame();
            },
        };
        var ticksByFrame = new List<int>();
        using var tick = host.Runtime.Loop.Register(FramePhase.Update, () =>
        {
            system.OnUpdate();
            // Recorded after OnUpdate, so each entry shows the total including that frame's tick.
            ticksByFrame.Add(system.Ticks);
        });

        var init = system.Init();
        host.RunFrames(2);

        Assert.True(init.IsCompletedSuccessfully);
        Assert.Equal(State.Working, system.State);
        // Init needs two frames, and the update in each of them came too early to tick. The third
        // frame gives the first tick.
        Assert.Equal([0, 0], ticksByFrame);
        host.RunFrame();
        Assert.Equal([0, 0, 1], ticksByFrame);
    }

    [Fact]
    public async Task AnInitThatFailsLeavesTheSystemCreatedAndUnticked()
    {
        // One init throws before it has a task, the other returns a failed task; both must surface
        // through Init and leave the state at Created.
        var throwing = new Probe { InitWork = () => throw new InvalidOperationException("sync") };
        var faulting = new Probe { InitWork = () => Task.FromException(new InvalidOperationException("task")) };

        await Assert.ThrowsAsync<InvalidOperationException>(throwing.Init);
        await Assert.ThrowsAsync<InvalidOperationException>(faulting.Init);
        throwing.OnUpdate();
        faulting.OnUpdate();

        Assert.Equal(State.Created, throwing.State);
        Assert.Equal(State.Created, faulting.State);
        Assert.Equal(0, throwing.Ticks + faulting.Ticks);
    }

    [Fact]
    public void StopTakesEffectBeforeASuspendingStopImplAndChangeStatePausesTicking()
    {
        var stopping = new TaskCompletionSource();
        var system = new Probe { StopWork = () => stopping.Task };
        Assert.True(system.Init().IsCompletedSuccessfully);
        system.OnUpdate();
        system.Pause();
        system.OnUpdate();

        var stop = system.Stop();
        system.OnUpdate();

        Assert.False(stop.IsCompleted);
        Assert.Equal(State.Stopped, system.State);
        // Only the update before Pause counts; those after Pause and after Stop do not.
        Assert.Equal(1, system.Ticks);
        stopping.SetResult();
        // SetResult runs the waiting continuation before it returns, so the stop task can be
        // checked without awaiting.
        Assert.True(stop.IsCompletedSuccessfully);
    }

    [Fact]
    public void CreateStoresTheContextAndResetsAStateSetByTheHook()
    {
        var context = new GameContext(new ObjectLocator());
        var system = new Probe { WorkInCreate = true };

        system.Create(context);

        // CreateImpl moved the state to Working, so Created here shows that Create sets the state
        // after the hook has run.
        Assert.Equal(State.Created, system.State);
        Assert.Same(context, system.Context);
    }

    /// <summary>
    /// The id has no namespace and no outer class name, although TimeSystem is nested in this
    /// class.
    /// </summary>
    [Fact]
    public void IdIsTheSimpleClassName() => Assert.Equal("TimeSystem", new TimeSystem().Id);
}
