/*
 * Separates driving a switch's data from its library types: a change is applied in one call, or
 * begun with StartAnimation and advanced by repeated ProcessAnimation calls.
 */
using Engine.Animation;
using Engine.Scenes;

namespace PXM.StateSwitch;

/// <summary>The data of a state switch. Frame thread only.</summary>
public interface IStateSwitchData
{
    void Initialize(SceneObject parent);

    List<IParameterList> AllParameterTypes { get; }

    List<string> AllTargets { get; }

    IList<string> AllStates { get; }

    void ChangeState(string? state);

    void StartAnimation(string? targetState, AnimationCurve? curve);

    void ProcessAnimation(float t);

    void RemoveState(string name);
}
