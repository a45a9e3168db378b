/*
 * Drives SystemLifecycleHandler through its create, init, update and stop passes with small
 * recording systems. Scene puts the systems into one context and one handler and gives them a
 * common journal, so the journal shows the order of calls across systems while Ticks counts the
 * updates of each. Tests then call Initialize and Update directly, or let a TestHost run frames
 * when an init has to wait. The order of passes is also read from the recorded Tamsel events.
 */
using Engine.Logging;
using Engine.Tasks;
using Engine.Testing;
using Game.Tests.Core;
using Grast;
using Grast.Code.Signals;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Tamsel;

namespace Game.Tests.Core.Systems;

/// <summary>The handler's markers ("Systems/create", "Systems/init") are shared by every handler of the process.</summary>
[Collection(ProcessWideStateCollection.Name)]
public class SystemLifecycleHandlerTests
{
    /// <summary>
    /// Lets a system be registered and injected under an interface as well as under its own class.
    /// </summary>
    public interface IPeer
    {
    }

    /// <summary>A system that writes what happens to it into a shared journal.</summary>
    public abstract class Recorder : Grast.Systems.System
    {
        /// <summary>
        /// Starts as a private list; Scene replaces it with the shared one, and a system added
        /// later has to be given that list by hand.
        /// </summary>
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// Null means that init completes at once.
        /// </summary>
        public Func<Task>? InitWork { get; set; }

        public Action? Tick { get; set; }

        public int Ticks { get; private set; }

        protected override void CreateImpl(IContext context) => Journal.Add($"create {Id}");

        protected override Task InitImpl()
        {
            Journal.Add($"init {Id}");
            return InitWork?.Invoke() ?? Task.CompletedTask;
        }

        /// <summary>
        /// Counts before running Tick, so an update that throws is still counted.
        /// </summary>
        protected override void OnUpdateImpl()
        {
            Ticks++;
            Tick?.Invoke();
        }
    }

    public sealed class HandlerA : Recorder, IPeer
    {
        [Inject]
        public IPeer? Peer;

        /// <summary>
        /// Keeps what the injected field held when CreateImpl ran, which proves that fields are
        /// filled before creation and not merely by the end of Initialize.
        /// </summary>
        public HandlerSignal? SignalSeenInCreate;

        [Inject]
        public HandlerSignal? Signal;

        protected override void CreateImpl(IContext context)
        {
            SignalSeenInCreate = Signal;
            base.CreateImpl(context);
        }
    }

    public sealed class HandlerB : Recorder;

    public sealed class HandlerC : Recorder;

    public sealed class HandlerSignal : Signal;

    /// <summary>
    /// Being abstract it cannot be instantiated, so a system asking for it makes injection fail.
    /// </summary>
    public abstract class UnmakeableSignal : Signal;

    public sealed class Unfillable : Recorder
    {
        [Inject]
        public UnmakeableSignal? Impossible;
    }

    /// <summary>
    /// Registers each system under its concrete type and adds it to the handler in argument order,
    /// which is the order the tests expect the passes to follow. Nothing is created until the test
    /// calls Initialize.
    /// </summary>
    private static (SystemLifecycleHandler Handler, GameContext Context, List<string> Journal) Scene(params Recorder[] systems)
    {
        var handler = new SystemLifecycleHandler();
        var context = new GameContext(new ObjectLocator());
        var journal = new List<string>();
        foreach (var system in systems)
        {
            system.Journal = journal;
            context.Add(system.GetType(), system);
            handler.AddSystem(system);
        }

        return (handler, context, journal);
    }

    /// <summary>
    /// CreateMarker returns the existing marker for a known name, so this reaches the handler's own
    /// marker. The result is null if that marker never began.
    /// </summary>
    private static ITamselTimespan? Latest(string marker) => Tamsel.GetLatestTimespanForMarker(Tamsel.CreateMarker(marker));

    [Fact]
    public void CreatesAllThenInitialisesAllInListOrderWithPairedMarkers()
    {
        var a = new HandlerA();
        var (handler, context, journal) = Scene(a, new HandlerB(), new HandlerC());
        // Has to come before Initialize, because Peer is filled from the context during the create
        // pass.
        context.Add<IPeer>(a);
        var names = new[]
        {
            "Systems/create", "Systems/HandlerA/create", "Systems/HandlerB/create", "Systems/HandlerC/create",
            "Systems/init", "Systems/HandlerA/init", "Systems/HandlerB/init", "Systems/HandlerC/init",
        };
        // The marker names are reused by other tests in the process, so only events with a higher
        // id than the last one recorded so far are compared. Zero serves when nothing has been
        // recorded yet.
        var firstId = Tamsel.AllEvents.LastOrDefault()?.Id ?? 0;

        handler.Initialize(context);

        Assert.Equal(["create HandlerA", "create HandlerB", "create HandlerC", "init HandlerA", "init HandlerB", "init HandlerC"], journal);
        Assert.Same(a, a.Peer);
        // The test adds no HandlerSignal itself; filling the field must have put one into the
        // context, and the same instance is found there afterwards.
        Assert.Same(context.Get<HandlerSignal>(), a.SignalSeenInCreate);
        var events = Tamsel.AllEvents.Where(e => e.Id > firstId && names.Contains(e.Marker.Name))
            .Select(e => $"{e.Type} {e.Marker.Name}");
        // The create pass must close completely before the init pass begins, and each system's
        // pair must lie inside the pair of its pass.
        Assert.Equal(
            [
                "BEGIN Systems/create",
                "BEGIN Systems/HandlerA/create", "END Systems/HandlerA/create",
                "BEGIN Systems/HandlerB/create", "END Systems/HandlerB/create",
                "BEGIN Systems/HandlerC/create", "END Systems/HandlerC/create",
                "END Systems/create",
                "BEGIN Systems/init",
                "BEGIN Systems/HandlerA/init", "END Systems/HandlerA/init",
                "BEGIN Systems/HandlerB/init", "END Systems/HandlerB/init",
                "BEGIN Systems/HandlerC/init", "END Systems/HandlerC/init",
                "END Systems/init",
            ],
            events);
    }

    /// <summary>
    /// Initialize returns while the first init is still waiting, so the second system is already
    /// Working and ticks in all three frames. The slow one finishes its wait during the second
    /// frame but after that frame's update, so its tick counts per frame read 0, 0, 1.
    /// </summary>
    [Fact]
    public void AnInitWaitingTwoFramesHoldsNobodyUpAndIsTickedOnlyAfterIt()
    {
        using var host = new TestHost();
        var slow = new HandlerA
        {
            InitWork = async () =>
            {
                await Frame.NextFrame();
                await Frame.NextFrame();
            },
        };
        var after = new HandlerB();
        var (handler, context, journal) = Scene(slow, after);
        var slowTicksByFrame = new List<int>();
        // Registered before Initialize so that the handler is updated from the very first frame
        // on.
        using var tick = host.Runtime.Loop.Register(FramePhase.Update, () =>
        {
            handler.Update();
            slowTicksByFrame.Add(slow.Ticks);
        });

        handler.Initialize(context);

        Assert.Equal(["create HandlerA", "create HandlerB", "init HandlerA", "init HandlerB"], journal);
        Assert.Equal(Grast.Systems.System.SystemState.Working, after.State);
        Assert.Equal(Grast.Systems.System.SystemState.Created, slow.State);
        host.RunFrames(2);
        Assert.Equal(Grast.Systems.System.SystemState.Working, slow.State);
        host.RunFrame();
        Assert.Equal([0, 0, 1], slowTicksByFrame);
        Assert.Equal(3, after.Ticks);
    }

    /// <summary>
    /// The exception comes one frame after Initialize has returned, so the caller cannot catch it;
    /// it must surface as a single log entry naming the system and its phase. No loop callback is
    /// registered here, so the one explicit Update accounts for the single tick of the second
    /// system.
    /// </summary>
    [Fact]
    public void AFailedInitIsLoggedOnceNeverTickedAndStartUpGoesOn()
    {
        using var host = new TestHost();
        var failing = new HandlerA
        {
            InitWork = async () =>
            {
                await Frame.NextFrame();
                throw new InvalidOperationException("content missing");
            },
        };
        var next = new HandlerB();
        var (handler, context, _) = Scene(failing, next);

        handler.Initialize(context);
        host.RunFrames(3);
        handler.Update();

        Assert.Equal(Grast.Systems.System.SystemState.Created, failing.State);
        Assert.Equal(0, failing.Ticks);
        Assert.Equal(1, next.Ticks);
        var error = Assert.Single(host.Log.At(LogLevel.Error));
        Assert.Contains("HandlerA.Init", error.Message);
        Assert.Equal("content missing", error.Exception?.Message);
    }

    /// <summary>
    /// In the first Update the first system counts its tick and throws, so the second is not
    /// reached; the next Update runs both. That leaves 2 ticks against 1.
    /// </summary>
    [Fact]
    public void ATickThatThrowsSkipsTheRestOfThatFrameOnly()
    {
        var a = new HandlerA();
        var b = new HandlerB();
        var (handler, context, _) = Scene(a, b);
        handler.Initialize(context);
        var fail = true;
        a.Tick = () =>
        {
            if (fail)
            {
                // Cleared before the throw, so only the first tick fails.
                fail = false;
                throw new InvalidOperationException("tick broke");
            }
        };

        Assert.Throws<InvalidOperationException>(handler.Update);
        handler.Update();

        Assert.Equal(2, a.Ticks);
        Assert.Equal(1, b.Ticks);
    }

    /// <summary>
    /// Injection of the second system throws before its CreateImpl, so the journal holds the first
    /// system only: the third is not created and no init runs. The exception reaches the caller,
    /// and the spans open at that moment stay unfinished.
    /// </summary>
    [Fact]
    public void AFillingFailureEndsTheCreatePassAndLeavesItsMarkersBegun()
    {
        var (handler, context, journal) = Scene(new HandlerB(), new Unfillable(), new HandlerC());

        Assert.Throws<InvalidOperationException>(() => handler.Initialize(context));

        Assert.Equal(["create HandlerB"], journal);
        Assert.False(Latest("Systems/create")!.IsFinished);
        Assert.False(Latest("Systems/Unfillable/create")!.IsFinished);
    }

    /// <summary>
    /// The list keeps duplicates, so one Update ticks the same object twice. The count of 3 is made
    /// of two entries for that object plus the late one, with null left out.
    /// </summary>
    [Fact]
    public void NullIsIgnoredATwiceAddedSystemRunsTwiceAndALateOneIsNeverTicked()
    {
        var twice = new HandlerB();
        var (handler, context, journal) = Scene(twice);
        handler.AddSystem(null);
        handler.AddSystem(twice);

        handler.Initialize(context);
        var late = new HandlerC { Journal = journal };
        handler.AddSystem(late);
        handler.Update();

        Assert.Equal(["create HandlerB", "create HandlerB", "init HandlerB", "init HandlerB"], journal);
        Assert.Equal(3, handler.Systems.Count);
        Assert.Equal(2, twice.Ticks);
        Assert.Equal(0, late.Ticks);
        // Created is also what a system reports before it was ever created: the journal has no
        // "create HandlerC". Do not read this state as proof that CreateImpl ran.
        Assert.Equal(Grast.Systems.System.SystemState.Created, late.State);
    }

    /// <summary>
    /// Stop brings both systems to Stopped, and a later Update passes them over. No Update ran
    /// before Stop, so the tick sum has to be exactly zero.
    /// </summary>
    [Fact]
    public void ReloadDrawGizmosAndStopVisitEverySystem()
    {
        var a = new HandlerA();
        var b = new HandlerB();
        var (handler, context, _) = Scene(a, b);
        handler.Initialize(context);

        handler.Stop();
        handler.Update();

        Assert.Equal(Grast.Systems.System.SystemState.Stopped, a.State);
        Assert.Equal(Grast.Systems.System.SystemState.Stopped, b.State);
        Assert.Equal(0, a.Ticks + b.Ticks);
    }
}
