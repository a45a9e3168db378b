/*
 * Checks a state switch that moves its targets between named states, at once or through an
 * animation. Most tests build a switch with MakeSwitch, which has states "A" and "B" and a panel
 * whose local position shows which values were applied, then change state and compare. Where a
 * test edits the data after the switch has been activated, it mostly calls SetData before the next
 * change. The remaining tests work on the animation lookup, the parameters' key handling and
 * integer interpolation without a scene.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;
using PXM.Base;
using PXM.StateSwitch;

namespace Game.Tests.UI.Binding.StateSwitchTests;

public class StateSwitchTests
{
    private static readonly Vector3 AtA = new(0, 0, 0);
    private static readonly Vector3 AtB = new(10, 0, 0);

    [Theory]
    [InlineData("A", "B", "A>B")]
    [InlineData("C", "B", "*>B")]
    [InlineData("A", "C", "A>*")]
    [InlineData("C", "D", "*>*")]
    [InlineData(null, "B", "*>B")]
    public void AnimationLookupPicksTheMostSpecificMatch(string? from, string to, string expected)
    {
        var library = new AnimationLibrary();
        // Each animation's time is its index in the list, so the result tells which entry was
        // found. The last entry repeats "A" to "B" at index 4.
        foreach (var (i, t) in new[] { ("A", "B"), ("*", "B"), ("A", "*"), ("*", "*"), ("A", "B") })
        {
            library.Animations.Add(new StateAnimation(i, t, library.Animations.Count, null));
        }

        var found = library.GetAnimation(from, to)!;
        Assert.Equal(expected, found.InitialState + ">" + found.TargetState);
        // Of two equal entries the first must win, so the duplicate at index 4 is not the one
        // returned.
        Assert.NotEqual(4, found.Time);
        Assert.Null(new AnimationLibrary().GetAnimation("A", "B"));
    }

    [Fact]
    public void InstantChangeAppliesValuesAndMissingStatesShowTheFallbackWithAnError()
    {
        using var host = new TestHost();
        var (stateSwitch, panel) = MakeSwitch(animationTime: null);
        // Activation alone applies no state: the panel is still where MakeSwitch put it.
        Assert.Equal(new Vector3(5, 5, 5), panel.LocalPosition);

        stateSwitch.ChangeState("B");
        Assert.Equal(AtB, panel.LocalPosition);
        Assert.Equal("B", stateSwitch.CurrentState);

        stateSwitch.ChangeState("Nope");
        // An unknown state writes the parameter's fallback instead of leaving the panel at B.
        Assert.Equal(new Vector3(-1, -1, -1), panel.LocalPosition);
        Assert.Contains(host.Log.Entries, e => e.Message == "State switch switch has no state Nope");
    }

    [Fact]
    public void AnimatedChangeRunsOnScaledFrameTimeAndEndsExactlyOnTheTarget()
    {
        using var host = new TestHost();
        var (stateSwitch, panel) = MakeSwitch(animationTime: 1f);
        stateSwitch.ChangeStateImmediately("A");
        stateSwitch.ChangeState("B");
        Assert.True(stateSwitch.IsAnimating);
        // While the animation runs, the current state is the target's position in the state list,
        // "1" for B. The name takes its place at the end, as checked below.
        Assert.Equal("1", stateSwitch.CurrentState);
        Assert.Equal(AtA, panel.LocalPosition);

        host.RunFrame(0.25);
        // Unlike a morph, the first frame after the change already counts: 0.25 of 1 second gives
        // 2.5.
        Assert.Equal(2.5f, panel.LocalPosition.X, 3);

        // At half scale a frame of 0.25 adds 0.125, so progress is 0.375 and X is 3.75.
        Engine.Timing.Time.TimeScale = 0.5f;
        host.RunFrame(0.25);
        Assert.Equal(3.75f, panel.LocalPosition.X, 3);

        Engine.Timing.Time.TimeScale = 1f;
        // Two full frames bring progress to 0.875, still short of 1. The next one passes it, and
        // the panel must land on the target without overshooting.
        host.RunFrames(2, 0.25);
        Assert.True(stateSwitch.IsAnimating);
        host.RunFrame(0.25);
        Assert.False(stateSwitch.IsAnimating);
        Assert.Equal(AtB, panel.LocalPosition);
        Assert.Equal("B", stateSwitch.CurrentState);
    }

    [Fact]
    public void InterruptStartsFromThePresentValuesAndLooksUpFromTheRealState()
    {
        using var host = new TestHost();
        var (stateSwitch, panel) = MakeSwitch(animationTime: 1f);
        // Starts from "1", the state reported while the switch is on its way to B. It lasts 2
        // seconds against 1 for the wildcard animation, so the two can be told apart.
        stateSwitch.RawData.AnimationLibrary.Animations.Add(new StateAnimation("1", "A", 2f, AnimationCurve.Linear(0, 0, 1, 1)));
        stateSwitch.ChangeStateImmediately("A");
        stateSwitch.ChangeState("B");
        host.RunFrames(2, 0.25);
        Assert.Equal(5f, panel.LocalPosition.X, 3);

        Assert.Equal(2f, stateSwitch.GetAnimation("A")!.Time);
        stateSwitch.ChangeState("A");
        host.RunFrames(4, 0.25);
        // One second of two has passed, so the panel is halfway from its interrupted place at 5 to
        // 0. With the wildcard animation it would have arrived by now.
        Assert.Equal(2.5f, panel.LocalPosition.X, 3);
        host.RunFrames(4, 0.25);
        Assert.Equal(AtA, panel.LocalPosition);
    }

    [Fact]
    public void DisablingDuringAnAnimationJumpsToTheTargetAndNegativeTimeEndsAtOnce()
    {
        using var host = new TestHost();
        var (stateSwitch, panel) = MakeSwitch(animationTime: 1f);
        stateSwitch.ChangeStateImmediately("A");
        stateSwitch.ChangeState("B");
        host.RunFrame(0.25);
        stateSwitch.Enabled = false;
        // Disabling completes the change within the assignment, with no frame in between. The
        // extra frame below shows that nothing goes on moving the panel.
        Assert.Equal(AtB, panel.LocalPosition);
        Assert.False(stateSwitch.IsAnimating);
        host.RunFrame(0.25);
        Assert.Equal(AtB, panel.LocalPosition);

        var (negative, negativePanel) = MakeSwitch(animationTime: -1f);
        negative.ChangeState("B");
        // A negative time ends inside the ChangeState call, so no frame is run here.
        Assert.False(negative.IsAnimating);
        Assert.Equal(AtB, negativePanel.LocalPosition);
    }

    [Fact]
    public void ImmediateChangeDuringAnAnimationIsOverwrittenByItsEnd()
    {
        using var host = new TestHost();
        var (stateSwitch, panel) = MakeSwitch(animationTime: 1f);
        stateSwitch.ChangeStateImmediately("A");
        stateSwitch.ChangeState("B");
        // The immediate change shows A but does not cancel the running animation, whose last step
        // writes B again.
        stateSwitch.ChangeStateImmediately("A");
        Assert.Equal(AtA, panel.LocalPosition);
        // Five frames make 1.25 seconds, enough for the 1-second animation to finish.
        host.RunFrames(5, 0.25);
        Assert.Equal(AtB, panel.LocalPosition);
    }

    [Fact]
    public void ImmediateChangeThenDisablingDuringAnAnimationShowsTheFallback()
    {
        using var host = new TestHost();
        var (stateSwitch, panel) = MakeSwitch(animationTime: 1f);
        stateSwitch.ChangeStateImmediately("A");
        stateSwitch.ChangeState("B");
        stateSwitch.ChangeStateImmediately("A");
        stateSwitch.Enabled = false;
        // The switch ends on the fallback here, not on A or B. Without the immediate change in
        // between, disabling goes to B.
        Assert.Equal(new Vector3(-1, -1, -1), panel.LocalPosition);
    }

    [Fact]
    public void TwoStatesWithOneNameShareTheFirstPosition()
    {
        using var host = new TestHost();
        var (stateSwitch, panel) = MakeSwitch(animationTime: null);
        // The second "A" has position 2, for which the panel has no value. Finding the first one,
        // at position 0, is what makes AtA appear.
        stateSwitch.RawData.AllStates.Add("A");
        stateSwitch.ChangeState("B");
        stateSwitch.ChangeState("A");
        Assert.Equal(AtA, panel.LocalPosition);
        // Running the initialisation again must leave the converted keys and the shown values as
        // they are.
        stateSwitch.Initialize();
        Assert.Equal(AtA, panel.LocalPosition);
    }

    [Fact]
    public void InactiveSwitchOrZeroTimeChangesAtOnce()
    {
        using var host = new TestHost();
        var (zero, zeroPanel) = MakeSwitch(animationTime: 0f);
        zero.ChangeState("B");
        Assert.False(zero.IsAnimating);
        Assert.Equal(AtB, zeroPanel.LocalPosition);

        var parent = new SceneObject("parent");
        var (inactive, inactivePanel) = MakeSwitch(animationTime: 1f);
        // The switch was activated by MakeSwitch while it had no parent; it becomes inactive only
        // through its parent afterwards. Its 1-second animation is then passed over and the change
        // happens at once.
        inactive.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        inactive.ChangeState("B");
        Assert.False(inactive.IsAnimating);
        Assert.Equal(AtB, inactivePanel.LocalPosition);
    }

    [Fact]
    public void CallerDrivenTransitionUsesTheStraightLineAndSteppedKindsSwitchAtTheMidpoint()
    {
        using var host = new TestHost();
        var (stateSwitch, panel) = MakeSwitch(animationTime: null);
        var active = new SceneObjectActivityParameter { TargetName = "panel" };
        // Keyed by state names, whereas the position values already got position keys when
        // MakeSwitch activated the switch.
        active.Values["A"] = new ValueFromRepository<bool> { Value = true };
        active.Values["B"] = new ValueFromRepository<bool> { Value = false };
        stateSwitch.RawData.ParameterLibrary.SceneObjectActivity.Add(active);
        stateSwitch.SetData(stateSwitch.RawData);
        stateSwitch.RawData.IsNewVersion = false;

        stateSwitch.ChangeStateImmediately("A");
        // No animation is given, so the caller supplies the progress and it is used as it is: 0.5
        // puts X at 5.
        stateSwitch.StartChangeState("B", null);
        stateSwitch.UpdateChangeStateProgress(0.49f);
        Assert.True(panel.SceneObject.ActiveSelf);
        // A bool has no values in between, so it switches at 0.5: still the old value at 0.49, the
        // new one here.
        stateSwitch.UpdateChangeStateProgress(0.5f);
        Assert.Equal(5f, panel.LocalPosition.X, 3);
        Assert.False(panel.SceneObject.ActiveSelf);
        // The caller also has to end the transition: this call makes B the current state.
        stateSwitch.ClaimChangeState("B");
        Assert.Equal("B", stateSwitch.CurrentState);
    }

    [Fact]
    public void NestedSwitchIsDrivenByItsParentsStateAndEmptyValuesAreNotPassedOn()
    {
        using var host = new TestHost();
        var (outer, _) = MakeSwitch(animationTime: null);
        var (inner, innerPanel) = MakeSwitch(animationTime: null);
        inner.Transform.SetParent(outer.Transform);
        outer.RawData.TargetLibrary.Targets["inner"] = inner.SceneObject;
        var nested = new StateSwitchParameter { TargetName = "inner" };
        // These keys are the outer switch's state positions, "0" for A and "1" for B, while the
        // values are state names of the inner switch.
        nested.Values["0"] = new ValueFromRepository<string> { Value = "B" };
        nested.Values["1"] = new ValueFromRepository<string> { Value = "  " };
        outer.RawData.ParameterLibrary.StateSwitches.Add(nested);
        outer.SetData(outer.RawData);

        outer.ChangeState("A");
        Assert.Equal("B", inner.CurrentState);
        Assert.Equal(AtB, innerPanel.LocalPosition);
        outer.ChangeState("B");
        // The outer state B holds only blanks for the inner switch, so nothing is passed on and
        // the inner one keeps its state.
        Assert.Equal("B", inner.CurrentState);
    }

    [Fact]
    public void UnresolvableTargetsReportEachAttemptAndTouchNothing()
    {
        using var host = new TestHost();
        var (stateSwitch, _) = MakeSwitch(animationTime: null);
        var missing = new LocalScaleParameter { TargetName = "ghost" };
        // The panel exists but carries no state switch, which gives a different message from the
        // one for a missing target.
        var wrongKind = new StateSwitchParameter { TargetName = "panel" };
        stateSwitch.RawData.ParameterLibrary.LocalScale.Add(missing);
        stateSwitch.RawData.ParameterLibrary.StateSwitches.Add(wrongKind);
        stateSwitch.SetData(stateSwitch.RawData);
        stateSwitch.ChangeState("A");
        stateSwitch.ChangeState("B");
        // The count is exact: SetData and the two changes make three, so a report that is
        // swallowed or doubled fails the test.
        Assert.Equal(3, host.Log.Entries.Count(e => e.Message == "switch doesn't contain target (ghost) Transform"));
        Assert.Contains(host.Log.Entries, e => e.Message == "switch panel missing component (panel) StateSwitch");
        // Two reads of the property must give the same instance, not a new collection each time.
        Assert.Same(stateSwitch.RawData.AllTargets, stateSwitch.RawData.AllTargets);
    }

    [Fact]
    public void CopyOfASwitchDrivesItsOwnTargets()
    {
        using var host = new TestHost();
        var (original, panel) = MakeSwitch(animationTime: null);
        original.ChangeState("A");
        var copy = Engine.Scenes.Scenes.Instantiate(original);
        // The copy's panel is its first child, as MakeSwitch gives the root no other.
        var copiedPanel = copy.Transform.GetChild(0);
        copy.ChangeState("B");
        Assert.Equal(AtB, copiedPanel.LocalPosition);
        Assert.Equal(AtA, panel.LocalPosition);
        Assert.Equal("A", original.CurrentState);
    }

    [Fact]
    public void ConversionOfNumericStateNamesLosesNoValue()
    {
        var parameter = new LocalPositionParameter();
        parameter.Values["1"] = new ValueFromRepository<Vector3> { Value = new Vector3(1, 0, 0) };
        parameter.Values["0"] = new ValueFromRepository<Vector3> { Value = new Vector3(0, 0, 0) };
        parameter.Values["other"] = new ValueFromRepository<Vector3> { Value = new Vector3(9, 9, 9) };
        // The state named "1" stands at position 0 and the one named "0" at position 1, so the two
        // keys swap. Renaming them one after the other in place would overwrite a value before it
        // was moved.
        parameter.ConvertToNewVersion(["1", "0"]);
        // A key that is not a state name is kept.
        Assert.Equal(["other", "0", "1"], parameter.Values.Keys);
        Assert.Equal(1f, parameter.Values.GetValueForKey("0").Value.X);
        Assert.Equal(0f, parameter.Values.GetValueForKey("1").Value.X);
    }

    [Fact]
    public void RemovingAStateMovesTheLaterValuesDown()
    {
        var parameter = new LocalPositionParameter();
        for (var i = 0; i < 4; i++)
        {
            parameter.Values[i.ToString()] = new ValueFromRepository<Vector3> { Value = new Vector3(i, 0, 0) };
        }

        // A key that is not present changes nothing. Removing "1" then shifts "2" to "1" and "3"
        // to "2", which leaves the X values 0, 2 and 3.
        parameter.RemoveState("x");
        parameter.RemoveState("1");
        Assert.Equal(["0", "1", "2"], parameter.Values.Keys.Order());
        Assert.Equal([0f, 2f, 3f], new[] { "0", "1", "2" }.Select(k => parameter.Values.GetValueForKey(k).Value.X));
    }

    [Theory]
    [InlineData(0, 3, 0.5f, 2)]
    [InlineData(0, 1, 0.5f, 0)]
    [InlineData(0, 10, 1.5f, 15)]
    public void IntegerInterpolationRoundsHalvesToEvenAndDoesNotClamp(int from, int to, float t, int expected)
    {
        // Halves go to the even neighbour: 1.5 becomes 2 and 0.5 becomes 0. A progress of 1.5 runs
        // past the end, from 10 to 15.
        Assert.Equal(expected, new IntProbe().Lerp(from, to, t));
    }

    [Fact]
    public void ValueLibrarySuppliesNamedValuesToStatesAndDurations()
    {
        using var host = new TestHost();
        var (stateSwitch, panel) = MakeSwitch(animationTime: 1f);
        var library = new ValueLibrary();
        library.Vector3Table["far"] = new Vector3(50, 0, 0);
        library.FloatTable["slow"] = 0f;
        library.CurveTable["steep"] = AnimationCurve.Constant(0, 1, 1);
        var position = stateSwitch.RawData.ParameterLibrary.LocalPositions[0];
        // Key "1" is state B; its own value AtB gives way to the library's "far".
        position.Values.GetValueForKey("1").UseLibraryValue("far");
        // The library's 0 replaces the animation's own 1 second, which is why the change below
        // happens at once.
        stateSwitch.RawData.AnimationLibrary.Animations[0].TimeHolder.UseLibraryValue("slow");
        stateSwitch.RawData.AnimationLibrary.Animations[0].CurveHolder.UseLibraryValue("steep");
        stateSwitch.RawData.ValueLibrary = library;
        stateSwitch.SetData(stateSwitch.RawData);
        stateSwitch.ChangeState("B");
        Assert.False(stateSwitch.IsAnimating);
        Assert.Equal(new Vector3(50, 0, 0), panel.LocalPosition);
        // The constant curve gives 1 at 0.1, where the animation's own linear curve would give
        // 0.1.
        Assert.Equal(1f, stateSwitch.RawData.AnimationLibrary.Animations[0].Curve!.Evaluate(0.1f));
    }

    /// <summary>
    /// Builds a switch with one panel and leaves it active and initialised. A null time adds no
    /// animation, so changes are instant; any number, zero and negatives included, adds one
    /// animation that matches every change.
    /// </summary>
    internal static (DefaultStateSwitch Switch, Transform Panel) MakeSwitch(float? animationTime)
    {
        // Created inactive so that the component does not initialise before its data is filled in;
        // SetActive at the end sets that off.
        var root = new SceneObject("switch", active: false);
        var panel = new SceneObject("panel", root);
        // Differs from both states and from the fallback, so an untouched panel can be recognised.
        panel.Transform.LocalPosition = new Vector3(5, 5, 5);
        var stateSwitch = root.AddComponent<DefaultStateSwitch>();
        var data = stateSwitch.RawData;
        data.AllStates.Add("A");
        data.AllStates.Add("B");
        data.TargetLibrary.Targets["panel"] = panel;

        // Keyed by state names, as data from before real states: the first initialisation converts them.
        var position = new LocalPositionParameter { TargetName = "panel" };
        position.Fallback.Value = new Vector3(-1, -1, -1);
        position.Values["A"] = new ValueFromRepository<Vector3> { Value = AtA };
        position.Values["B"] = new ValueFromRepository<Vector3> { Value = AtB };
        data.ParameterLibrary.LocalPositions.Add(position);
        if (animationTime is { } time)
        {
            data.AnimationLibrary.Animations.Add(new StateAnimation("*", "*", time, AnimationCurve.Linear(0, 0, 1, 1)));
        }

        root.SetActive(true);
        return (stateSwitch, panel.Transform);
    }

    /// <summary>
    /// Gives access to the inherited integer interpolation; reading and writing a target play no
    /// part in it.
    /// </summary>
    private sealed class IntProbe : IntParameter<Transform>
    {
        public override void SetValue(int value)
        {
        }

        public override int GetValue() => 0;
    }
}
