/*
 * Checks the state machine behind a tutorial step by driving its view-model directly, with no view
 * to start or end the animations. The flow runs from Start through Intro, UserInput and Outro to
 * End; it may skip states ahead but does not go back. Tests move it either with raw Trigger calls
 * or with the methods and command a view would use, then compare the state with the observable
 * flags that follow it. The shared world only supplies the window context.
 */
using Grast.ViewModels;
using static Grast.ViewModels.TutorialViewModelBase;

namespace Game.Tests.Meta.Tutorial.Windows;

/// <summary>The user flow of a step window's view-model, without a window.</summary>
[Collection(Core.ProcessWideStateCollection.Name)]
public sealed class TutorialWindowFlowTests : IDisposable
{
    private readonly TutorialWindowWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_constructed_window_is_in_its_intro_with_input_disabled_before_it_shows()
    {
        // By default the constructor itself enters the intro, so a view that binds later already
        // finds input disabled.
        var model = new ProbeStepViewModel(world.Window);

        Assert.Equal(StateId.Intro, model.CurrentState);
        Assert.True(model.IsIntroStarted.Value);
        Assert.True(model.UserInputIsDisabled.Value);
        Assert.False(model.IsExitAnimationStarted.Value);
    }

    /// <summary>
    /// The rows pair all five states with all four transitions. A transition that would lead back,
    /// such as ToIntro from UserInput, is ignored without an exception, and nothing leaves End.
    /// </summary>
    [Theory]
    [InlineData(StateId.Start, TransitionId.ToIntro, StateId.Intro)]
    [InlineData(StateId.Start, TransitionId.ToUserInput, StateId.UserInput)]
    [InlineData(StateId.Start, TransitionId.ToOutro, StateId.Outro)]
    [InlineData(StateId.Start, TransitionId.Finish, StateId.End)]
    [InlineData(StateId.Intro, TransitionId.ToIntro, StateId.Intro)]
    [InlineData(StateId.Intro, TransitionId.ToUserInput, StateId.UserInput)]
    [InlineData(StateId.Intro, TransitionId.ToOutro, StateId.Outro)]
    [InlineData(StateId.Intro, TransitionId.Finish, StateId.End)]
    [InlineData(StateId.UserInput, TransitionId.ToIntro, StateId.UserInput)]
    [InlineData(StateId.UserInput, TransitionId.ToUserInput, StateId.UserInput)]
    [InlineData(StateId.UserInput, TransitionId.ToOutro, StateId.Outro)]
    [InlineData(StateId.UserInput, TransitionId.Finish, StateId.End)]
    [InlineData(StateId.Outro, TransitionId.ToIntro, StateId.Outro)]
    [InlineData(StateId.Outro, TransitionId.ToUserInput, StateId.Outro)]
    [InlineData(StateId.Outro, TransitionId.ToOutro, StateId.Outro)]
    [InlineData(StateId.Outro, TransitionId.Finish, StateId.End)]
    [InlineData(StateId.End, TransitionId.ToIntro, StateId.End)]
    [InlineData(StateId.End, TransitionId.ToUserInput, StateId.End)]
    [InlineData(StateId.End, TransitionId.ToOutro, StateId.End)]
    [InlineData(StateId.End, TransitionId.Finish, StateId.End)]
    public void Each_state_takes_only_the_transitions_of_the_table(StateId from, TransitionId transition, StateId expected)
    {
        // Without the automatic intro the model stays in Start, the one state from which the
        // others can be reached in a single step.
        var model = new ProbeStepViewModel(world.Window, startIntro: false);
        TransitionId[] road = from switch
        {
            StateId.Start => [],
            StateId.Intro => [TransitionId.ToIntro],
            StateId.UserInput => [TransitionId.ToUserInput],
            StateId.Outro => [TransitionId.ToOutro],
            _ => [TransitionId.Finish],
        };
        foreach (var step in road)
        {
            model.Trigger(step);
        }

        // Confirms the starting state first, so a broken road is not mistaken for a wrong
        // transition.
        Assert.Equal(from, model.CurrentState);
        model.Trigger(transition);
        Assert.Equal(expected, model.CurrentState);
    }

    [Fact]
    public void The_player_s_action_during_the_intro_goes_to_the_outro_and_the_intro_s_late_end_does_not_free_input()
    {
        var model = new ProbeStepViewModel(world.Window);

        model.UserActionCompleteCommand.Fire(null);
        // Stands for the intro animation finishing after the player has already acted. The state
        // is Outro by then, so the move to user input is refused and input stays disabled.
        model.StartUserInput();

        Assert.Equal(StateId.Outro, model.CurrentState);
        Assert.True(model.IsExitAnimationStarted.Value);
        Assert.True(model.UserInputIsDisabled.Value);
    }

    [Fact]
    public void The_flow_ends_once_with_the_last_analytic_data()
    {
        var model = new ProbeStepViewModel(world.Window);
        model.StartUserInput();
        Assert.False(model.UserInputIsDisabled.Value);

        model.SetAnalyticData(4);
        model.CompleteUserFlow();
        // This value comes after the flow has ended. The completion was already reported with 4,
        // and neither the second CompleteUserFlow nor the outro call may report again with 9.
        model.SetAnalyticData(9);
        model.CompleteUserFlow();
        model.PlayOutroAndComplete();

        Assert.Equal([4], model.Completions);
        Assert.Equal(StateId.End, model.CurrentState);
    }
}
