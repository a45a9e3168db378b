/*
 * Lets a parameter library handle one typed list through the untyped IParameterList, forwarding
 * setup calls to each parameter. Counts, indexes and lookups read the wrapped list directly, so
 * later additions and removals show at once.
 */
using PXM.Base;

namespace PXM.StateSwitch;

/// <summary>A view over a library's persisted list of one kind (the same list object, not a copy). Frame thread only.</summary>
public class ParameterList<TParameter> : IParameterList
    where TParameter : IParameter
{
    private readonly List<IParameter> allParameters = [];
    private readonly List<TParameter> parameters;

    public ParameterList(List<TParameter> parameters, string name, string description)
    {
        this.parameters = parameters;
        Name = name;
        Description = description;
    }

    public string Name { get; }

    public string Description { get; }

    public List<IParameter> AllParameters
    {
        get
        {
            // Refills the one shared buffer, so a result kept from an earlier read changes too,
            // and reading this again while looping over it breaks the loop.
            allParameters.Clear();
            foreach (var parameter in parameters)
            {
                allParameters.Add(parameter);
            }

            return allParameters;
        }
    }

    public int ParametersCount => parameters.Count;

    /// <summary>
    /// An index outside 0 to ParametersCount - 1 throws.
    /// </summary>
    public IParameter GetParameterAtIndex(int index) => parameters[index];

    public int GetParameterIndex(int id) => parameters.FindIndex(p => p.Id == id);

    /// <summary>
    /// Reaches only the parameters present now; later additions need another call.
    /// </summary>
    public void SetupLibrary(ITargetLibrary targetLibrary)
    {
        foreach (var parameter in parameters)
        {
            parameter.SetupLibrary(targetLibrary);
        }
    }

    public void SetupLibrary(ValueLibrary? valueLibrary)
    {
        foreach (var parameter in parameters)
        {
            parameter.SetupValueLibrary(valueLibrary);
        }
    }
}
