/*
 * Pins down when a CustomBinding writes its source's value and in which order the attached actions
 * run. The tests build a binding, switch it with On and Off, change the source with Setup and
 * compare a journal of what was written. Building a binding writes nothing: the first On pushes
 * the current value, later changes are passed on while it is on, and a later On pushes only what
 * it takes to be a new value. The last test checks the same switching on a ViewModel, which counts
 * its holders.
 */
using Engine.Mathematics;
using PXM.Veskin;

namespace Game.Tests.UI.Binding;

public class BindingTests
{
    /// <summary>
    /// Each row gives a type and the writes expected after On, Off and On with the source
    /// untouched. 1 means the second On found the value equal and skipped it, 2 means it wrote
    /// again. The list and model rows expect 2 although the source still holds the same instance,
    /// so identity alone does not prevent the write.
    /// </summary>
    public static TheoryData<string, Func<int>, int> ReenableTable => new()
    {
        { "int", () => WritesAfterReenable(4), 1 },
        { "float", () => WritesAfterReenable(1.5f), 1 },
        { "string", () => WritesAfterReenable("x"), 1 },
        { "colour", () => WritesAfterReenable(new Color(1, 0, 0, 1)), 1 },
        { "three flags", () => WritesAfterReenable((true, true, false)), 1 },
        { "enumeration", () => WritesAfterReenable(Mode.B), 2 },
        { "list", () => WritesAfterReenable(new List<int>()), 2 },
        { "model", () => WritesAfterReenable(new TestModel()), 2 },
        { "plain record", () => WritesAfterReenable(new PlainPair()), 2 },
    };

    [Theory]
    [MemberData(nameof(ReenableTable))]
    public void ReenableWithAnUnchangedSourceWritesOnlyForTypesWithoutTypedEquality(string name, Func<int> run, int writes)
    {
        Assert.True(writes == run(), name);
    }

    [Fact]
    public void ValueBindingWritesAtFirstSwitchOnOnChangesWhileOnAndOnceForChangesWhileOff()
    {
        var source = new ModifiableValue<int>(1);
        var written = new List<int>();
        var binding = new CustomBinding<int>(source, written.Add);
        source.Setup(2);
        binding.On();
        source.Setup(3);
        binding.Off();
        source.Setup(4);
        source.Setup(5);
        binding.On();
        binding.Off();
        binding.On();
        // The initial 1 is missing because the source moved to 2 before the first On. Of 4 and 5,
        // both set while off, only the latest is written, and the third On adds nothing because 5
        // was already written.
        Assert.Equal([2, 3, 5], written);

        var always = new CustomBinding<Mode>(new ModifiableValue<Mode>(Mode.A), _ => written.Add(-1));
        // Without this comparer an enumeration is written again at the second On, as the table
        // above shows; with it the count stays at 1.
        always.SetEqualityComparer((a, b) => a == b);
        always.On();
        always.Off();
        always.On();
        Assert.Equal(1, written.Count(w => w == -1));
    }

    [Fact]
    public void ChangeCausedByTheSwitchOnPushIsNotSeenByThatBinding()
    {
        var source = new ModifiableValue<int>(1);
        var written = new List<int>();
        var binding = new CustomBinding<int>(source, v =>
        {
            written.Add(v);
            if (v == 1)
            {
                // Changes the source while On is still pushing the 1. The binding misses this 2
                // and its target stays at 1 until the next change, the 3 below.
                source.Setup(2);
            }
        });
        binding.On();
        Assert.Equal([1], written);
        source.Setup(3);
        Assert.Equal([1, 3], written);
    }

    [Fact]
    public void FixedValueIsWrittenOnceInTheBindingsLife()
    {
        var written = new List<string>();
        var binding = new CustomBinding<string>("fixed", written.Add);
        binding.On();
        binding.Off();
        binding.On();
        Assert.Equal(["fixed"], written);
    }

    [Fact]
    public void ActionsRunInTheirOrderAndReplacementsInTheirPrecedence()
    {
        var source = new ModifiableValue<int>(0);
        var journal = new List<string>();
        var binding = new CustomBinding<int>(source, v => journal.Add("write " + v));
        // The actions are attached out of their running order on purpose: "after next" comes first
        // here but runs last in its update.
        binding.AfterUpdate(UpdatePhase.NextUpdate, () => journal.Add("after next"))
            .AfterUpdate(() => journal.Add("after every"))
            .AfterUpdate(UpdatePhase.FirstUpdate, () => journal.Add("after first"))
            .AfterUpdate(UpdatePhase.NotFirstUpdate, () => journal.Add("after not first"))
            .ReplaceUpdate(UpdatePhase.NotFirstUpdate, () => journal.Add("replaced not first"))
            .ReplaceUpdate(UpdatePhase.NextUpdate, () => journal.Add("replaced next"));
        binding.On();
        source.Setup(1);
        source.Setup(2);
        // No "write" entry appears because each of the three updates has a replacement. The
        // next-update replacement serves the first push and is then used up, so the not-first one
        // takes over. Within an update the first or not-first action runs before the one for every
        // update, and the next-update action comes last.
        Assert.Equal(
            [
                "replaced next", "after first", "after every", "after next",
                "replaced not first", "after not first", "after every",
                "replaced not first", "after not first", "after every",
            ],
            journal);
    }

    [Fact]
    public void IgnoreFirstAndReplaceFirstFollowedByIgnoringTheRest()
    {
        var source = new ModifiableValue<int>(0);
        var written = new List<int>();
        var ignoringFirst = new CustomBinding<int>(source, written.Add);
        // The ignored push of 0 still counts as the first update, so the change to 1 is written.
        ignoringFirst.IgnoreUpdate(UpdatePhase.FirstUpdate);
        ignoringFirst.On();
        source.Setup(1);
        Assert.Equal([1], written);

        var animated = 0;
        var replaced = new CustomBinding<int>(source, written.Add);
        replaced.ReplaceUpdate(UpdatePhase.FirstUpdate, () => animated++).IgnoreUpdate(UpdatePhase.NotFirstUpdate);
        replaced.On();
        source.Setup(2);
        Assert.Equal(1, animated);
        // The 2 comes from ignoringFirst, which is still on and shares the list; replaced itself
        // wrote nothing.
        Assert.Equal([1, 2], written);
    }

    [Fact]
    public void LockedBindingDropsChangesAndDoesNotCountTheFirstPush()
    {
        var source = new ModifiableValue<int>(1);
        var written = new List<int>();
        var binding = new CustomBinding<int>(source, written.Add);
        binding.Lock();
        binding.On();
        source.Setup(2);
        binding.Unlock();
        // Both the push of 1 and the change to 2 fell into the locked time, and unlocking does not
        // replay them.
        Assert.Empty(written);
        source.Setup(3);
        Assert.Equal([3], written);

        var second = new CustomBinding<int>(source, written.Add);
        second.Lock();
        second.On();
        second.Off();
        second.Unlock();
        // The locked On did not use up the first push, so this one still writes the current 3,
        // although the source has not changed since.
        second.On();
        Assert.Equal([3, 3], written);
    }

    [Fact]
    public void NextUpdateActionsAttachedWhileTheyRunWaitForTheFollowingUpdate()
    {
        var source = new ModifiableValue<int>(0);
        var journal = new List<string>();
        var other = new CustomBinding<int>(source, _ => { });
        var binding = new CustomBinding<int>(source, _ => { });
        other.AfterUpdate(UpdatePhase.NextUpdate, () => journal.Add("other next"));
        binding.AfterUpdate(UpdatePhase.NextUpdate, () =>
        {
            journal.Add("next 1");

            // A next-update run of another binding inside this one's run must not disturb it.
            other.On();
            binding.AfterUpdate(UpdatePhase.NextUpdate, () => journal.Add("next 2"));
        });
        binding.AfterUpdate(UpdatePhase.NextUpdate, () => journal.Add("next 1b"));
        binding.On();
        // "next 2" is missing because it was attached while the actions of this update were
        // running. "next 1b" still follows the nested run of the other binding, so that run
        // neither dropped nor repeated the rest of this list.
        Assert.Equal(["next 1", "other next", "next 1b"], journal);
        source.Setup(1);
        Assert.Equal("next 2", journal[^1]);
    }

    [Fact]
    public void BadPhaseAndMissingTargetFail()
    {
        var binding = new CustomBinding<int>(1, _ => { });
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => binding.AfterUpdate((UpdatePhase)7, () => { }));
        Assert.Equal("updatePhase", error.ParamName);
        // With a null action even the bad phase is accepted without an exception.
        binding.AfterUpdate((UpdatePhase)7, null);
        Assert.Equal("Cannot bind to null target", Assert.Throws<ArgumentException>(() => new NullTargetBinding()).Message);
    }

    [Fact]
    public void ViewModelHeldByTwoStaysOnUntilBothLetGoAndListensForChangesAtEachSwitchOn()
    {
        var source = new ModifiableValue<int>(7);
        var seen = new List<int>();
        var viewModel = new ListeningViewModel(source, seen);
        viewModel.On();
        viewModel.On();
        viewModel.Off();
        source.Setup(8);
        viewModel.Off();
        source.Setup(9);
        viewModel.On();
        // The 7 is seen once although On was called twice. The first Off leaves one holder, so 8
        // still arrives; 9 is set after the second Off and is seen only through the push of the
        // last On.
        Assert.Equal([7, 8, 9], seen);
    }

    private static int WritesAfterReenable<T>(T value)
    {
        var writes = 0;
        // The binding gets a source and not a fixed value, because a fixed value is written just
        // once whatever its type.
        var binding = new CustomBinding<T>(new ModifiableValue<T>(value), _ => writes++);
        binding.On();
        binding.Off();
        binding.On();
        return writes;
    }

    private sealed class NullTargetBinding() : TargetBinding<object?, int>(null, 1)
    {
        /// <summary>
        /// Never reached in the test, since construction already fails on the null target.
        /// </summary>
        protected override void UpdateValue(int value)
        {
        }
    }

    private sealed class ListeningViewModel : ViewModel
    {
        public ListeningViewModel(IObservableValue<int> source, List<int> seen) => ListenForChanges(seen.Add, source);
    }
}
