using PXM.Base;

namespace PXM.StateSwitch;

/// <summary>
/// The parameter kinds a switch offers, registered in a fixed order that is also the order in which a change of state
/// reaches the parameters. A derived library overrides <see cref="RegisterParameterTypes"/>, calls the base first,
/// then registers its own kinds. Frame thread only; reading <see cref="AllParameters"/> refills one buffer.
/// </summary>
public abstract class ParameterLibrary
{
    private readonly List<IParameter> allParameters = new(16);

    /// <summary>The registered lists; rebuilt at initialisation.</summary>
    public List<IParameterList> AllParameterTypes { get; } = new(32);

    /// <summary>Every parameter of every registered list, in registration order, then list order.</summary>
    public List<IParameter> AllParameters
    {
        get
        {
            allParameters.Clear();
            foreach (var list in AllParameterTypes)
            {
                allParameters.AddRange(list.AllParameters);
            }

            return allParameters;
        }
    }

    /// <summary>Registers the kinds and binds every parameter to the target library and the value library.</summary>
    public void Initialize(ITargetLibrary targetLibrary, ValueLibrary? valueLibrary)
    {
        AllParameterTypes.Clear();
        RegisterParameterTypes();
        foreach (var list in AllParameterTypes)
        {
            list.SetupLibrary(targetLibrary);
        }

        foreach (var list in AllParameterTypes)
        {
            list.SetupLibrary(valueLibrary);
        }
    }

    /// <summary>Binds every parameter to <paramref name="valueLibrary"/> (or none) again.</summary>
    public void SetupValueLibrary(ValueLibrary? valueLibrary)
    {
        foreach (var parameter in AllParameters)
        {
            parameter.SetupValueLibrary(valueLibrary);
        }
    }

    /// <summary>Registers the library's kinds; the base registers none.</summary>
    protected virtual void RegisterParameterTypes()
    {
    }

    protected void RegisterParameterList(IParameterList list) => AllParameterTypes.Add(list);
}
