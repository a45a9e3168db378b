/*
 * Tests objects that are switched on and off and run a hook when their state really changes: a
 * plain switch, one that counts its On and Off calls, and a group that passes its state on to its
 * children. Probe and Counted write each hook call to a journal handed in by the test, so one list
 * shows both how often hooks ran and in what order. The last test covers the update notification
 * of an observable.
 */
using Engine.Logging;
using Engine.Testing;
using PXM.Base;

namespace Game.Tests.Core.Base;

public class SwitchableTests
{
    private sealed class Probe(string name, List<string> journal) : BaseSwitchable
    {
        /// <summary>
        /// The group's duplicate report contains this text, which is how "DUPLICATE x" comes about.
        /// </summary>
        public override string ToString() => name;

        protected override void OnSwitchOn()
        {
            journal.Add(name + " on");

            // A repeated On from inside the hook does nothing: the flag is already set.
            On();
        }

        protected override void OnSwitchOff() => journal.Add(name + " off");
    }

    private sealed class Counted(List<string> journal) : CountableSwitchable
    {
        protected override void OnSwitchOn() => journal.Add("on");

        protected override void OnSwitchOff() => journal.Add("off");
    }

    private sealed class Model : BaseObservable
    {
        public void Change() => SignalUpdate();
    }

    [Fact]
    public void BaseSwitchableRunsEachHookOncePerRealChange()
    {
        var journal = new List<string>();
        var probe = new Probe("p", journal);
        probe.Off();
        probe.On();
        probe.On();
        Assert.True(probe.IsOn);
        probe.Off();
        Assert.Equal(["p on", "p off"], journal);
    }

    /// <summary>
    /// On adds one and Off takes one away; the hooks run on reaching 1 from below and 0 from above.
    /// The count may go below zero: "- +" goes -1, 0 and runs nothing, while "- + +" goes -1, 0, 1
    /// and runs on once.
    /// </summary>
    [Theory]
    [InlineData("+ + -", "on")]
    [InlineData("+ + - -", "on off")]
    [InlineData("- + +", "on")]
    [InlineData("- +", "")]
    public void CountableSwitchableHooksAtTheTransitions(string steps, string hooks)
    {
        var journal = new List<string>();
        var counted = new Counted(journal);
        foreach (var step in steps.Split(' '))
        {
            if (step == "+")
            {
                counted.On();
            }
            else
            {
                counted.Off();
            }
        }

        Assert.Equal(hooks, string.Join(' ', journal));
    }

    [Fact]
    public void GroupSwitchesChildrenInOrderOfAddition()
    {
        var journal = new List<string>();
        var group = new ComplexSwitchable();
        group.Add(new Probe("a", journal));
        group.Add(new Probe("b", journal));
        group.Add(new Probe("c", journal));
        group.On();
        group.Off();
        Assert.Equal(["a on", "b on", "c on", "a off", "b off", "c off"], journal);
    }

    [Fact]
    public void GroupThatIsOnSwitchesANewChildAndReportsDuplicates()
    {
        var sink = new TestLogSink();
        using var scope = Log.Enter(new LogScope(sink));
        var journal = new List<string>();
        var group = new ComplexSwitchable();
        group.On();
        var x = new Probe("x", journal);
        // The group is already on, so the child is switched on as it is added. The second Add only
        // logs.
        group.Add(x);
        group.Add(x);
        Assert.Equal(["x on"], journal);
        Assert.Equal(["DUPLICATE x"], sink.Entries.Select(e => e.Message));
        group.Off();
        Assert.Equal(["x on", "x off"], journal);
    }

    [Fact]
    public void ClearSwitchesChildrenOffOnlyWhenOn()
    {
        var journal = new List<string>();
        var off = new ComplexSwitchable();
        off.Add(new Probe("a", journal));
        off.Clear();
        // Clear also let go of the child, so this On reaches nobody.
        off.On();
        Assert.Empty(journal);

        var on = new ComplexSwitchable();
        on.Add(new Probe("b", journal));
        on.On();
        on.Clear();
        on.Off();
        on.On();
        Assert.Equal(["b on", "b off"], journal);
    }

    [Fact]
    public void CountableChildOfTwoGroupsGoesOffWithTheLast()
    {
        var journal = new List<string>();
        var shared = new Counted(journal);
        var first = new ComplexSwitchable();
        var second = new ComplexSwitchable();
        first.Add(shared);
        second.Add(shared);
        first.On();
        second.On();
        // The shared child has counted two Ons, so this Off takes it from 2 to 1 and its hook
        // waits for the second group.
        first.Off();
        Assert.Equal(["on"], journal);
        second.Off();
        Assert.Equal(["on", "off"], journal);
    }

    [Fact]
    public void SignalUpdateWalksTheListAsItStoodAtTheStart()
    {
        var model = new Model();
        // With no listeners attached, signalling must simply do nothing.
        model.Change();
        var calls = new List<string>();
        Action? second = null;
        void First()
        {
            // The changes First makes to the listeners take effect from the next signal: in this
            // one, neither the re-added First nor second is called.
            calls.Add("first");
            model.update -= First;
            model.update += First;
            model.update += second;
        }

        // First captures the variable, not its value, so second needs its value only before
        // model.Change() runs.
        second = () => calls.Add("second");
        model.update += First;
        model.Change();
        Assert.Equal(["first"], calls);
    }
}
