using PXM.Base;

namespace PXM.StateSwitch;

/// <summary>The parameters of one kind. Frame thread only.</summary>
public interface IParameterList
{
    string Name { get; }

    /// <summary>The parameters, refilled into one buffer on every read.</summary>
    List<IParameter> AllParameters { get; }

    string Description { get; }

    int ParametersCount { get; }

    void SetupLibrary(ITargetLibrary targetLibrary);

    void SetupLibrary(ValueLibrary? valueLibrary);

    IParameter GetParameterAtIndex(int index);

    /// <summary>The first position whose parameter has <paramref name="id"/>, or -1.</summary>
    int GetParameterIndex(int id);
}
