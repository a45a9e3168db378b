using Engine.Animation;
using PXM.Base;

namespace PXM.StateSwitch;

/// <summary>
/// One property of one target that a switch sets per state. States given to <see cref="ChangeState"/> and as the
/// target of <see cref="StartAnimation"/> are real states (positions as decimal text), or none for a name the switch
/// lacks. Frame thread only.
/// </summary>
public interface IParameter
{
    int Id { get; set; }

    /// <summary>The target's name in the switch's target library.</summary>
    string Target { get; }

    bool HasDefaultValue { get; }

    void SetupLibrary(ITargetLibrary targetLibrary);

    void ChangeState(string? state);

    void ChangeToDefaultState();

    void LoadDefaultValue();

    void LoadValueForState(string state);

    bool HasValue(string state);

    void AddValue(string state);

    void RemoveValue(string state);

    int GetParameterIndex(string state);

    void StartAnimation(string? initialState, string? targetState, AnimationCurve? curve);

    void ProcessAnimation(float t);

    void SetupValueLibrary(ValueLibrary? valueLibrary);

    void ConvertToNewVersion(IList<string> states);

    void RemoveState(string name);
}
