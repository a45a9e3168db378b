using Engine.Animation;
using Engine.Scenes;

namespace PXM.StateSwitch;

/// <summary>
/// A component that gives a user-interface object named looks: changing the state applies every parameter's value
/// for that state, at once or, when an animation applies, over scaled frame time. Main thread only.
/// </summary>
public abstract class StateSwitch : ScriptComponent
{
    /// <summary>The state last changed to (none before the first change; the target's real state while an animated change runs).</summary>
    public abstract string? CurrentState { get; }

    public abstract IEnumerable<string> AllStates { get; }

    public abstract void Initialize();

    /// <summary>Changes to <paramref name="state"/>, animated where an animation applies.</summary>
    public abstract void ChangeState(string state);

    /// <summary>Changes to <paramref name="state"/> at once.</summary>
    public abstract void ChangeStateImmediately(string state);

    /// <summary>Starts a change driven by the caller, along <paramref name="curve"/> (a straight line when none).</summary>
    public abstract void StartChangeState(string target, AnimationCurve? curve);

    public abstract void UpdateChangeStateProgress(float progress);

    /// <summary>Ends a change driven by the caller on <paramref name="target"/>'s values.</summary>
    public abstract void ClaimChangeState(string target);

    /// <summary>The animation for the change from <see cref="CurrentState"/> to <paramref name="state"/>, or none.</summary>
    public abstract StateAnimation? GetAnimation(string state);
}
