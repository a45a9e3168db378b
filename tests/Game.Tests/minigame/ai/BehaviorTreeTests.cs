/*
 * Drives behaviour tree nodes with Scripted leaves, which answer one letter a tick (S for success,
 * F for failure, C for continue) and write their start, update and exit into a shared journal. The
 * tests tick a node directly, or a tree made by BehaviorTreeBuilder, and compare the answers, the
 * counters or the journal. A leaf starts on its first tick and exits when it succeeds or fails, or
 * when its parent stops running it. Time and random draws come in as delegates, so each run gives
 * the same result.
 */
using Grast.AI.BehaviorTrees;
using Parallel = Grast.AI.BehaviorTrees.Parallel;

namespace Game.Tests.Minigame.Ai;

public sealed class BehaviorTreeTests
{
    /// <summary>
    /// All leaves of a test write here, so the order of steps across different nodes can be
    /// compared, not just within one leaf.
    /// </summary>
    private readonly List<string> journal = [];

    /// <summary>
    /// The expected string has one letter per tick. A composite moves on to its next child within
    /// the same tick: for a sequence of CS and CS, tick 1 gives C from the first child, tick 2 ends
    /// the first and gets C from the second, and tick 3 gets S, hence CCS.
    /// </summary>
    [Theory]
    [InlineData("sequence", new[] { "S", "S" }, "S")]
    [InlineData("sequence", new[] { "S", "F", "S" }, "F")]
    [InlineData("sequence", new[] { "CS", "CS" }, "CCS")]
    [InlineData("selector", new[] { "F", "S" }, "S")]
    [InlineData("selector", new[] { "F", "F" }, "F")]
    [InlineData("selector", new[] { "CF", "CCS" }, "CCCS")]
    [InlineData("parallel", new[] { "CS", "CCS" }, "CCS")]
    [InlineData("parallel", new[] { "CCS", "CF" }, "CF")]
    [InlineData("parallel", new[] { "S", "S" }, "S")]
    [InlineData("inverter", new[] { "S" }, "F")]
    [InlineData("inverter", new[] { "F" }, "S")]
    [InlineData("inverter", new[] { "CS" }, "CF")]
    [InlineData("return failure", new[] { "S" }, "F")]
    [InlineData("return failure", new[] { "CCS" }, "CCF")]
    [InlineData("repeat until success", new[] { "FCFS" }, "CCCS")]
    [InlineData("repeat until success", new[] { "S" }, "S")]
    public void EachNodeKindAnswersFromItsChildren(string kind, string[] scripts, string expected)
    {
        Node node = kind switch
        {
            "sequence" => new Sequence(),
            "selector" => new Selector(),
            "parallel" => new Parallel(),
            "inverter" => new Inverter(),
            "return failure" => new ReturnFailure(),
            _ => new RepeatUntilSuccess(),
        };
        for (var i = 0; i < scripts.Length; i++)
        {
            node.AddChild(new Scripted(((char)('a' + i)).ToString(), scripts[i], journal));
        }

        // The node is ticked exactly as often as there are expected letters. Each expected string
        // ends in S or F, so the node must have stopped running afterwards.
        var answers = string.Concat(Enumerable.Range(0, expected.Length).Select(_ => Letter(node.Tick())));

        Assert.Equal(expected, answers);
        Assert.False(node.IsRunning);
    }

    /// <summary>
    /// The first letter is the answer that makes the parent move on: success for a sequence,
    /// failure for a selector. The second child then starts in the same tick, and the next two
    /// ticks go straight to it, so the first is updated once.
    /// </summary>
    [Theory]
    [InlineData("sequence", "S")]
    [InlineData("selector", "F")]
    public void SequenceAndSelectorResumeFromTheChildThatLastContinued(string kind, string first)
    {
        Node node = kind == "sequence" ? new Sequence() : new Selector();
        var a = new Scripted("a", first, journal);
        var b = new Scripted("b", "CCS", journal);
        node.AddChild(a);
        node.AddChild(b);

        node.Tick();
        node.Tick();
        node.Tick();

        Assert.Equal(1, a.Updates);
        Assert.Equal(["a start", "a update", "a exit", "b start", "b update", "b update", "b update", "b exit"], journal);
    }

    [Fact]
    public void AParallelSkipsSucceededChildrenAndOnAFailureEndsEveryRunningChild()
    {
        var parallel = new Parallel();
        var runner = new Scripted("runner", "C", journal);
        var failer = new Scripted("failer", "CF", journal);
        var quick = new Scripted("quick", "S", journal);
        parallel.AddChild(runner);
        parallel.AddChild(failer);
        parallel.AddChild(quick);

        // Tick 1: runner and failer continue while quick succeeds and exits. Tick 2: quick is
        // skipped, failer fails, and the parallel ends runner although its script would go on
        // forever.
        Assert.Equal(NodeStatus.Continue, parallel.Tick());
        Assert.Equal(NodeStatus.Failure, parallel.Tick());

        Assert.Equal(1, quick.Updates);
        Assert.False(runner.IsRunning);
        // One exit each means that ending the parallel does not exit children that had already
        // finished.
        Assert.Equal(1, runner.Exits);
        Assert.Equal(1, failer.Exits);
        Assert.Equal(1, quick.Exits);
    }

    [Fact]
    public void AResetEndsOnlyTheRunningNodesDeepestFirstAndTheNextTickStartsFromTheTop()
    {
        var done = new Scripted("done", "S", journal);
        var running = new Scripted("running", "C", journal);
        var idle = new Scripted("idle", "S", journal);
        var tree = new BehaviorTreeBuilder(() => 0f, () => 0f)
            .Sequence("root")
                .AddNode(done)
                .Selector("inner")
                    .AddNode(running)
                    .AddNode(idle)
                .End()
            .End()
            .Build();

        // This tick finishes done and leaves running in progress inside the selector, so idle is
        // never reached.
        tree.Tick();
        journal.Clear();
        tree.Reset();
        // The second reset finds nothing running and must not add another exit to the journal.
        tree.Reset();

        Assert.Equal(["running exit"], journal);
        Assert.False(tree.Root.IsRunning);
        Assert.Equal(0, idle.Updates);

        journal.Clear();
        tree.Tick();
        // The sequence begins at done again, although it had succeeded before the reset; its
        // position is not kept.
        Assert.Equal(["done start", "done update", "done exit", "running start", "running update"], journal);
    }

    [Fact]
    public void ATreeWhoseRootFinishesStartsAgainFromTheTopNextTick()
    {
        var first = new Scripted("first", "S", journal);
        var second = new Scripted("second", "CF", journal);
        var tree = new BehaviorTreeBuilder(() => 0f, () => 0f).Sequence().AddNode(first).AddNode(second).End().Build();

        // Tick 1: first succeeds, second continues. Tick 2: second fails and ends the root. Tick
        // 3: first runs again, and second, past the end of its script, repeats F and exits a
        // second time.
        tree.Tick();
        tree.Tick();
        tree.Tick();

        Assert.Equal(2, first.Updates);
        Assert.Equal(3, second.Updates);
        Assert.Equal(2, second.Exits); // the failure ended it; the fresh start from the top ran it again
    }

    [Theory]
    [InlineData(true, "F", 0)]
    [InlineData(false, "S", 1)]
    public void ADecoratorEitherFailsWithoutTickingItsChildOrPassesItsAnswer(bool block, string expected, int updates)
    {
        var child = new Scripted("child", "S", journal);
        // The decorator does not tick the child by itself; the child runs only if the given
        // function calls its Tick.
        var decorator = new Decorator("gate", c => block ? NodeStatus.Failure : c.Tick());
        decorator.AddChild(child);

        Assert.Equal(expected, Letter(decorator.Tick()));
        Assert.Equal(updates, child.Updates);
    }

    [Fact]
    public void ADecoratorThatStopsTickingItsRunningChildEndsIt()
    {
        var block = false;
        var child = new Scripted("child", "C", journal);
        var decorator = new Decorator("gate", c => block ? NodeStatus.Failure : c.Tick());
        decorator.AddChild(child);

        decorator.Tick();
        // The lambda captured the variable, not its value, so this changes what the next tick
        // does. The child is still running and is no longer ticked, which makes the decorator exit
        // it.
        block = true;
        decorator.Tick();

        Assert.False(child.IsRunning);
        Assert.Equal(1, child.Exits);
    }

    [Fact]
    public void LeavesAnswerTheirTestActionAndNamesAsGiven()
    {
        var builder = new BehaviorTreeBuilder(() => 0f, () => 0f);
        var unnamed = new Condition(null, () => true);
        var ran = 0;
        var action = new Do("act", () =>
        {
            ran++;
            return NodeStatus.Continue;
        });

        Assert.Equal("condition", unnamed.Name);
        // A builder with a single leaf takes it as the root, without a composite or a call to End.
        Assert.Equal("condition", builder.Condition(() => false).Build().Root.Name);
        Assert.Equal(NodeStatus.Success, unnamed.Tick());
        Assert.Equal(NodeStatus.Failure, new Condition("no", () => false).Tick());
        action.Tick();
        action.Tick();
        Assert.Equal(2, ran);
    }

    /// <summary>
    /// The threshold is 1 / 5 = 0.2 and belongs to success, so 0.2 passes and 0.2001 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, NodeStatus.Success)]
    [InlineData(0.2f, NodeStatus.Success)] // at most the chance succeeds
    [InlineData(0.2001f, NodeStatus.Failure)]
    [InlineData(1f, NodeStatus.Failure)]
    public void ARandomChanceSucceedsWhenTheDrawIsAtMostChanceOverOutOf(float draw, NodeStatus expected) =>
        Assert.Equal(expected, new RandomChance("roll", 1, 5, () => draw).Tick());

    /// <summary>
    /// Four frames of 0.25 add up to exactly 1, so the fourth tick succeeds. The sum then starts
    /// from zero, and the second round takes four ticks again. A quarter is exact in binary, so
    /// rounding cannot shift the result by a tick.
    /// </summary>
    [Fact]
    public void AWaitSucceedsOnTheTickItsSummedFrameTimesReachTheWaitAndRestartsWhenStartedAgain()
    {
        var wait = new WaitTime(1f, () => 0.25f);

        var answers = string.Concat(Enumerable.Range(0, 8).Select(_ => Letter(wait.Tick())));

        Assert.Equal("CCCSCCCS", answers);
    }

    [Fact]
    public void ASplicedTreeRunsAsAChildAndTheBuilderRefusesASecondRoot()
    {
        var leaf = new Scripted("leaf", "CS", journal);
        var inner = new BehaviorTreeBuilder(() => 0f, () => 0f).Sequence("inner").AddNode(leaf).End().Build();
        var builder = new BehaviorTreeBuilder(() => 0f, () => 0f).Selector("outer").Splice(inner).End();
        var tree = builder.Build();

        // Splicing puts the inner root node itself into the outer tree, not a copy, so both trees
        // share its running state.
        Assert.Same(inner.Root, ((Selector)tree.Root).Children[0]);
        Assert.Equal(NodeStatus.Continue, tree.TickStatus());
        Assert.Equal(NodeStatus.Success, tree.TickStatus());
        // End has closed the outer selector, which is already the root, so a further node has no
        // parent to go under.
        Assert.Throws<InvalidOperationException>(() => builder.Condition(() => true));
        Assert.Throws<InvalidOperationException>(() => new Condition(null, () => true).AddChild(leaf));
    }

    private static string Letter(NodeStatus status) => status switch
    {
        NodeStatus.Success => "S",
        NodeStatus.Failure => "F",
        _ => "C",
    };

    /// <summary>A leaf answering its script one letter a tick (the last letter from then on), writing its steps into a journal.</summary>
    private sealed class Scripted(string name, string script, List<string> journal) : ActionBase(name)
    {
        /// <summary>
        /// Not set back when the leaf starts again: a restarted leaf goes on in its script. The
        /// FCFS row of the repeat test relies on this.
        /// </summary>
        private int at;

        public int Updates { get; private set; }

        public int Exits { get; private set; }

        protected override void OnStart() => journal.Add($"{Name} start");

        protected override NodeStatus OnUpdate()
        {
            journal.Add($"{Name} update");
            Updates++;
            // Past the end the index stays on the last letter: CF answers C, F, F and so on. An
            // empty script would give index -1 and throw.
            var letter = script[Math.Min(at++, script.Length - 1)];
            return letter switch
            {
                'S' => NodeStatus.Success,
                'F' => NodeStatus.Failure,
                _ => NodeStatus.Continue,
            };
        }

        /// <summary>
        /// Counts both kinds of ending, the leaf's own answer and being cut off by its parent.
        /// </summary>
        protected override void OnExit()
        {
            Exits++;
            journal.Add($"{Name} exit");
        }
    }
}
